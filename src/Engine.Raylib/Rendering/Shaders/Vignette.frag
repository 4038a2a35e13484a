#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec2 resolution;
uniform float strength;
uniform float smoothness;   // 0 a hard rim, 1 a wide soft fall-off
uniform vec3 tint;

out vec4 finalColor;

void main()
{
    vec2 centred = gl_FragCoord.xy / resolution - 0.5;
    // Round, not oval: measure the distance in screen heights.
    centred.x *= resolution.x / resolution.y;
    // Smoothness moves where the darkening starts inwards from the corners.
    float outer = 1.0;
    float inner = mix(0.92, 0.15, clamp(smoothness, 0.0, 1.0));
    float edge = smoothstep(inner, outer, length(centred) * 1.1);
    finalColor = vec4(tint, clamp(edge * strength, 0.0, 1.0));
}
