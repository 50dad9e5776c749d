// Lighting and fog shared by every lit fragment shader (pasted in front of each by the loader).
uniform vec3 viewPos;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform vec4 fogParams; // mode (0 none, 1 linear, 2 exp, 3 exp squared), start, end, density

// Whole powers by multiplication: a software rasteriser works pow() out as exp2(y * log2(x)), two
// long polynomials per call, per pixel or per vertex.
float pow4(float x)
{
    float x2 = x * x;
    return x2 * x2;
}

float pow24(float x)
{
    float x3 = x * x * x;
    float x6 = x3 * x3;
    float x12 = x6 * x6;
    return x12 * x12;
}

// Blinn-Phong with a shininess of 48; n is of unit length.
vec3 shade(vec3 albedo, vec3 n, vec3 position, float specular)
{
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - position);
    float diffuse = max(dot(n, l), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    vec3 h = normalize(l + v);
    float s24 = pow24(max(dot(n, h), 0.0));
    float spec = s24 * s24 * specular * step(0.0, diffuse);
    return albedo * (ambient + lightColor * diffuse) + lightColor * spec;
}

float fogFactor(vec3 position)
{
    float d = length(viewPos - position);
    float amount = 0.0;
    if (fogParams.x > 2.5) amount = 1.0 - exp(-(fogParams.w * d) * (fogParams.w * d));
    else if (fogParams.x > 1.5) amount = 1.0 - exp(-fogParams.w * d);
    else if (fogParams.x > 0.5) amount = (d - fogParams.y) / max(fogParams.z - fogParams.y, 0.001);
    return clamp(amount, 0.0, 1.0);
}

vec3 applyFog(vec3 color, vec3 position)
{
    return mix(color, fogColor, fogFactor(position));
}

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + vec3(0.1, 0.7, 0.4));
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float valueNoise(vec3 p)
{
    vec3 i = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}
