#version 330

#define MAX_POINT_LIGHTS 4

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 colDiffuse;
uniform sampler2D texture0;
uniform int textured;
uniform float tileSize;
uniform vec3 viewPos;
uniform vec3 ambientColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform int pointCount;
uniform vec3 pointPosition[MAX_POINT_LIGHTS];
uniform vec3 pointColor[MAX_POINT_LIGHTS];
uniform float pointRange[MAX_POINT_LIGHTS];
uniform int unlit;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;

out vec4 finalColor;

vec3 lightAt(vec3 normal)
{
    // Sky light from above, a little less from below, so shaded sides still read.
    vec3 light = ambientColor * (0.8 + 0.2 * normal.y);
    light += sunColor * max(dot(normal, -sunDirection), 0.0);
    for (int i = 0; i < pointCount; i++)
    {
        vec3 toLight = pointPosition[i] - fragPosition;
        float distance = length(toLight);
        float falloff = clamp(1.0 - distance / pointRange[i], 0.0, 1.0);
        light += pointColor[i] * max(dot(normal, toLight / max(distance, 0.001)), 0.0) * falloff * falloff;
    }

    return light;
}

// Surface detail laid over the world in metres from the three axes, weighted by how the surface faces,
// so built meshes without texture coordinates and stretched primitives both look even.
float detailAt(vec3 normal)
{
    vec3 weights = abs(normal);
    weights /= weights.x + weights.y + weights.z;
    vec3 at = fragPosition / tileSize;
    return texture(texture0, at.zy).r * weights.x + texture(texture0, at.xz).r * weights.y + texture(texture0, at.xy).r * weights.z;
}

void main()
{
    vec4 base = colDiffuse * fragColor;
    vec3 normal = normalize(fragNormal);
    if (textured == 1)
    {
        base.rgb *= detailAt(normal);
    }

    if (unlit == 1)
    {
        finalColor = base;
        return;
    }

    vec3 toEye = viewPos - fragPosition;
    vec3 halfway = normalize(normalize(toEye) - sunDirection);
    vec3 color = base.rgb * lightAt(normal) + sunColor * pow(max(dot(normal, halfway), 0.0), 24.0) * 0.12;
    float fog = clamp((length(toEye) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), base.a);
}
