#version 330
// Opaque or translucent lit surface: colour x texture x vertex colour, directional light, fog.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 objectPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 emission;
uniform float glossiness;

out vec4 finalColor;

#include common

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 lit = shade(texel.rgb, fragNormal, fragPosition, 24.0, glossiness) + emission.rgb;
    finalColor = vec4(applyFog(lit, fragPosition), texel.a);
}
