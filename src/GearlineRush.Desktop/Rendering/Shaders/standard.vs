#version 330
// Vertex stage of the standard lit surface (ground, road, scenery): light and fog are worked out
// per vertex and folded into one factor on the texel and one term added to it, so each triangle
// carries three inputs to interpolate instead of five. A software rasteriser sets up every input
// of every triangle on the submitting thread and interpolates each at every pixel.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform float glossiness;
uniform vec4 colDiffuse;
uniform vec4 emission;

out vec2 fragTexCoord;
out vec4 texelScale;
out vec3 texelOffset;

#include common

void main()
{
    vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - position);
    float diffuse = max(dot(n, l), 0.0);
    vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * diffuse;
    vec3 specular = lightColor * pow24(max(dot(n, normalize(l + v)), 0.0)) * glossiness * step(0.0, diffuse);
    float fog = fogFactor(position);
    // mix(texel * colour * light + specular + emission, fogColor, fog), split into texel * scale + offset.
    vec4 tint = colDiffuse * vertexColor;
    texelScale = vec4(tint.rgb * light * (1.0 - fog), tint.a);
    texelOffset = (specular + emission.rgb) * (1.0 - fog) + fogColor * fog;
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
