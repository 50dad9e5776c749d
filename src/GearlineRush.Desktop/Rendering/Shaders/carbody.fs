#version 330
// Car body paint. Reads the body material's named properties:
//   Vector1_860143CF  fade: 0 shown .. 1 gone, a dissolve with glowing edges
//   Vector1_725969E5  overlay amount (mud) painted with Texture2D_D6B69993
//   Boolean_12AF1337  lights switch: turns the emission on
//   Color_134280D4    body colour
//   Color_984AC33A    emission colour (may be far above 1: tone-mapped)
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 objectPosition;

uniform sampler2D texture0;
uniform sampler2D Texture2D_D6B69993;
uniform vec4 colDiffuse;
uniform float Vector1_860143CF;
uniform float Vector1_725969E5;
uniform float Boolean_12AF1337;
uniform vec4 Color_134280D4;
uniform vec4 Color_984AC33A;

out vec4 finalColor;

#include common

void main()
{
    // Noise is costly on a software rasteriser: each term is only worked out when its input is on.
    float fade = clamp(Vector1_860143CF, 0.0, 1.0);
    float dissolve = 1.0;
    if (fade > 0.001)
    {
        dissolve = valueNoise(objectPosition * 7.0) * 0.75 + valueNoise(objectPosition * 23.0) * 0.25;
        if (dissolve < fade * 1.02) discard;
    }

    vec3 paint = Color_134280D4.rgb * colDiffuse.rgb * texture(texture0, fragTexCoord).rgb * fragColor.rgb;
    vec3 n = normalize(fragNormal);

    float overlayAmount = 0.0;
    vec3 albedo = paint;
    if (Vector1_725969E5 > 0.001)
    {
        vec4 overlay = texture(Texture2D_D6B69993, fragTexCoord * 2.0 + objectPosition.xz * 0.35);
        float splotch = smoothstep(0.25, 0.65, valueNoise(objectPosition * 3.5 + 1.7) + (1.0 - n.y) * 0.25);
        overlayAmount = clamp(Vector1_725969E5, 0.0, 1.0) * mix(0.55, 1.0, splotch) * overlay.a;
        albedo = mix(paint, overlay.rgb, overlayAmount);
    }
    float gloss = mix(0.9, 0.05, overlayAmount);

    vec3 v = normalize(viewPos - fragPosition);
    float fresnel = pow4(1.0 - max(dot(n, v), 0.0));
    vec3 color = shade(albedo, n, fragPosition, gloss);
    color += mix(ambientSky, vec3(1.0), 0.5) * fresnel * 0.35 * (1.0 - overlayAmount);

    if (Boolean_12AF1337 > 0.5)
    {
        // Emission comes in far above 1 (x25): scale by its brightest channel to keep its hue.
        vec3 hdr = max(Color_984AC33A.rgb, vec3(0.0));
        vec3 glow = hdr / (1.0 + max(max(hdr.r, hdr.g), hdr.b)) * 1.15;
        color = color * 0.8 + glow * (0.3 + 1.6 * fresnel);
    }

    float edge = fade > 0.001 ? 1.0 - smoothstep(0.0, 0.06, dissolve - fade) : 0.0;
    color = mix(color, vec3(1.0, 0.85, 0.4) * 2.0, edge);
    finalColor = vec4(applyFog(color, fragPosition), 1.0);
}
