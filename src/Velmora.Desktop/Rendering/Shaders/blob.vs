#version 330

// Contact shadows: one flat quad per object, all in one draw. The bottom row of each instance
// matrix carries the shadow's darkness in its first slot.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
layout(location = 8) in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 fragTexCoord;
out float fragDarkness;

void main()
{
    mat4 model = instanceTransform;
    fragDarkness = model[0][3];
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
}
