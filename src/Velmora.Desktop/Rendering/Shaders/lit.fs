#version 330

#define MAX_POINT_LIGHTS 4

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 colDiffuse;
uniform int pointCount;
uniform vec3 pointPosition[MAX_POINT_LIGHTS];
uniform vec3 pointColor[MAX_POINT_LIGHTS];
uniform float pointRange[MAX_POINT_LIGHTS];
uniform int unlit;

out vec4 finalColor;

#include "lighting.glsl"
#include "materials.glsl"

vec3 pointsAt(vec3 normal)
{
    vec3 light = vec3(0.0);
    for (int i = 0; i < pointCount; i++)
    {
        vec3 toLight = pointPosition[i] - fragPosition;
        float distance = length(toLight);
        float falloff = clamp(1.0 - distance / pointRange[i], 0.0, 1.0);
        light += pointColor[i] * max(dot(normal, toLight / max(distance, 0.001)), 0.0) * falloff * falloff;
    }

    return light;
}

// The sun's highlight, x^24 by squaring.
float shine(float x)
{
    float x2 = x * x;
    float x8 = x2 * x2 * x2 * x2;
    return x8 * x8 * x8;
}

void main()
{
    vec4 base = colDiffuse * fragColor;
    vec3 normal = normalize(fragNormal);
#ifdef TEXTURED
    base.rgb *= detailAt(fragPosition, normal);
#endif

    if (unlit == 1)
    {
        finalColor = base;
        return;
    }

    vec3 toEye = viewPos - fragPosition;
    vec3 halfway = normalize(normalize(toEye) - sunDirection);
    vec3 sun = sunAt(fragPosition, normal);
    vec3 color = base.rgb * (ambientAt(normal) + sun + pointsAt(normal)) + sun * shine(max(dot(normal, halfway), 0.0)) * 0.1;
    finalColor = vec4(finish(withHaze(color, fragPosition)), base.a);
}
