#version 330
// Vertex-lit stage of the gate and unlit shaders (gates, labels, particles, puddles): light and fog
// are worked out per vertex, which a software rasteriser needs to stay fast at full resolution.
// Flat surfaces look the same as lit per pixel under one sun. The standard surface has its own
// stage with fewer outputs (standard.vs).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform float glossiness;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 vertexLight;
out vec3 vertexSpecular;
out float fogAmount;

#include common

void main()
{
    vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - position);
    float diffuse = max(dot(n, l), 0.0);
    vertexLight = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * diffuse;
    vertexSpecular = lightColor * pow24(max(dot(n, normalize(l + v)), 0.0)) * glossiness * step(0.0, diffuse);
    fogAmount = fogFactor(position);
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
