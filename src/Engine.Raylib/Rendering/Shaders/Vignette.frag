#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec2 resolution;
uniform float strength;

out vec4 finalColor;

void main()
{
    vec2 centred = gl_FragCoord.xy / resolution - 0.5;
    // Round, not oval: measure the distance in screen heights.
    centred.x *= resolution.x / resolution.y;
    float edge = smoothstep(0.35, 1.0, length(centred) * 1.1);
    finalColor = vec4(0.0, 0.0, 0.0, clamp(edge * strength, 0.0, 1.0));
}
