#version 330

#define MAX_LIGHTS 8
#define LIGHT_POINT 0
#define LIGHT_SPOT 1
#define LIGHT_DIRECTIONAL 2

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec3 fragPatternPosition;
in vec3 fragPatternNormal;

uniform sampler2D texture0;

// Material, all colours already linear.
uniform vec4 baseColor;
uniform vec3 emission;
uniform float smoothness;
uniform int useTexture;
uniform int patternMode;
uniform float uvScale;

// Frame.
uniform vec3 viewPosition;
uniform vec3 ambient;
uniform int fogMode;          // 0 none, 1 linear, 2 exponential, 3 exponential squared
uniform vec3 fogColor;        // linear: a fully fogged surface matches the camera's clear colour
uniform vec3 fogParameters;   // density, start, end

uniform int lightCount;
uniform vec4 lightPosition[MAX_LIGHTS];   // xyz position, w type
uniform vec4 lightDirection[MAX_LIGHTS];  // xyz direction it shines in, w cosine of the cone's half angle
uniform vec4 lightColor[MAX_LIGHTS];      // rgb linear colour times intensity, w range

uniform float brightness;    // the player's gamma on the encoded picture, 1 leaves it alone

// A sweep of light across an item (0 strength when none runs).
uniform vec4 glintBand;       // xyz the sweep's direction (unit), w where the band's centre is along it
uniform vec4 glintColor;      // rgb linear colour times strength, w half width of the band in metres

uniform int torchOn;
uniform vec4 torchPosition;   // xyz, w range
uniform vec4 torchDirection;  // xyz, w cosine of the cone's half angle
uniform vec3 torchColor;

out vec4 finalColor;

// The sRGB curve both ways (textures are stored as display colours; the picture is encoded once, here).
vec3 toLinear(vec3 c)
{
    c = max(c, vec3(0.0));
    return mix(c / 12.92, pow((c + 0.055) / 1.055, vec3(2.4)), step(vec3(0.04045), c));
}

vec3 toDisplay(vec3 c)
{
    c = clamp(c, 0.0, 1.0);
    return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(vec3(0.0031308), c));
}

// Fitted filmic curve: keeps the darks dark and rolls bright lamps off instead of clipping them.
vec3 toneMap(vec3 x)
{
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

// Bright near the lamp, a long soft tail, and exactly nothing at its range.
float falloff(float distance, float range)
{
    float r = distance / max(range, 0.001);
    float window = clamp(1.0 - r * r * r * r, 0.0, 1.0);
    return window * window / (1.0 + 12.0 * r * r);
}

float coneFade(vec3 toSurface, vec3 axis, float cosOuter)
{
    float cosInner = mix(cosOuter, 1.0, 0.25);
    return smoothstep(cosOuter, cosInner, dot(toSurface, axis));
}

vec3 shade(vec3 albedo, vec3 n, vec3 v, vec3 l, vec3 radiance)
{
    float diffuse = max(dot(n, l), 0.0);
    if (diffuse <= 0.0) return vec3(0.0);
    vec3 h = normalize(l + v);
    float shininess = mix(8.0, 96.0, smoothness);
    float specular = pow(max(dot(n, h), 0.0), shininess) * smoothness * 0.6;
    return (albedo * diffuse + vec3(specular) * diffuse) * radiance;
}

vec2 patternCoordinates()
{
    if (patternMode == 0) return fragTexCoord;
    vec3 n = abs(fragPatternNormal);
    vec3 p = fragPatternPosition;
    if (n.x >= n.y && n.x >= n.z) return p.zy;
    if (n.y >= n.z) return p.xz;
    return p.xy;
}

void main()
{
    vec4 surface = baseColor;
    if (useTexture == 1)
    {
        vec4 texel = texture(texture0, patternCoordinates() * uvScale);
        surface *= vec4(toLinear(texel.rgb), texel.a);
    }
    vec3 albedo = surface.rgb;
    vec3 n = normalize(fragNormal);
    vec3 toEye = viewPosition - fragPosition;
    float eyeDistance = length(toEye);
    vec3 v = toEye / max(eyeDistance, 0.0001);

    vec3 lit = ambient * albedo;
    for (int i = 0; i < MAX_LIGHTS; i++)
    {
        if (i >= lightCount) break;
        int type = int(lightPosition[i].w + 0.5);
        if (type == LIGHT_DIRECTIONAL)
        {
            lit += shade(albedo, n, v, -lightDirection[i].xyz, lightColor[i].rgb);
            continue;
        }
        vec3 toLight = lightPosition[i].xyz - fragPosition;
        float d = length(toLight);
        vec3 l = toLight / max(d, 0.0001);
        float attenuation = falloff(d, lightColor[i].w);
        if (type == LIGHT_SPOT) attenuation *= coneFade(-l, lightDirection[i].xyz, lightDirection[i].w);
        if (attenuation <= 0.0) continue;
        lit += shade(albedo, n, v, l, lightColor[i].rgb * attenuation);
    }

    if (torchOn == 1)
    {
        vec3 toLight = torchPosition.xyz - fragPosition;
        float d = length(toLight);
        vec3 l = toLight / max(d, 0.0001);
        float attenuation = falloff(d, torchPosition.w) * coneFade(-l, torchDirection.xyz, torchDirection.w);
        if (attenuation > 0.0) lit += shade(albedo, n, v, l, torchColor * attenuation);
    }

    vec3 glow = emission;
    if (glintColor.w > 0.0)
    {
        float across = abs(dot(fragPosition, glintBand.xyz) - glintBand.w) / glintColor.w;
        float band = 1.0 - smoothstep(0.0, 1.0, across);
        // Brighter on the rims, like light running along an edge.
        float rim = 0.45 + 0.55 * pow(1.0 - max(dot(n, v), 0.0), 2.0);
        glow += glintColor.rgb * band * rim;
    }

    float fog = 0.0;
    if (fogMode == 1) fog = clamp((eyeDistance - fogParameters.y) / max(fogParameters.z - fogParameters.y, 0.001), 0.0, 1.0);
    else if (fogMode == 2) fog = 1.0 - exp(-fogParameters.x * eyeDistance);
    else if (fogMode == 3) { float k = fogParameters.x * eyeDistance; fog = 1.0 - exp(-k * k); }

    // Fog covers the light a surface throws back; a glowing lamp shines through the haze much longer.
    vec3 base = toneMap(lit);
    vec3 glowOnScreen = toneMap(lit + glow) - base;
    vec3 linear = mix(base, fogColor, fog) + glowOnScreen * (1.0 - fog * fog);
    vec3 display = pow(toDisplay(linear), vec3(1.0 / brightness));

    finalColor = vec4(display, surface.a);
}
