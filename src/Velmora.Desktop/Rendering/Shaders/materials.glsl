// Surface detail laid over the world in metres from the three axes, weighted by how the surface faces, so
// built meshes without texture coordinates and stretched primitives both look even. A face turned square to
// one axis (the ground, most walls) reads one texture, not three; a second, wide reading of the upward face
// breaks big flat areas into patches.

uniform sampler2D texture0;
uniform float tileSize;

const float macroScale = 0.07;
const float unusedWeight = 0.02;

float detailAt(vec3 worldPos, vec3 normal)
{
    vec3 weights = abs(normal);
    weights = max(weights - unusedWeight, 0.0);
    weights /= weights.x + weights.y + weights.z;
    vec3 at = worldPos / tileSize;
    float detail = 0.0;
    if (weights.x > 0.0)
    {
        detail += texture(texture0, at.zy).r * weights.x;
    }

    if (weights.y > 0.0)
    {
        detail += texture(texture0, at.xz).r * weights.y;
    }

    if (weights.z > 0.0)
    {
        detail += texture(texture0, at.xy).r * weights.z;
    }

    if (weights.y > 0.5)
    {
        detail *= mix(0.82, 1.12, texture(texture0, at.xz * macroScale + 0.37).r);
    }

    return detail;
}
