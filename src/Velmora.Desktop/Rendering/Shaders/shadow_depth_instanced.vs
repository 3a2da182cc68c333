#version 330

// The sun's view of many copies of one mesh. The bottom row of each instance matrix may carry a colour
// (see lit_instanced.vs); it is cleared before use.
in vec3 vertexPosition;
layout(location = 8) in mat4 instanceTransform;

uniform mat4 mvp;

void main()
{
    mat4 model = instanceTransform;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
}
