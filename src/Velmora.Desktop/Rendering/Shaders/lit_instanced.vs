#version 330

// Many copies of one mesh in one draw. The bottom row of each instance matrix carries the copy's
// colour (an affine transform never uses it); it is put back to (0, 0, 0, 1) before use.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
// Location 8 is past every attribute raylib binds, so plain draws of the same mesh never read it.
layout(location = 8) in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    mat4 model = instanceTransform;
    vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    vec4 world = model * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    // The instance matrices hold rotation and scale only, so the inverse transpose is each column over its
    // squared length: no matrix inverse per vertex.
    mat3 turn = mat3(model);
    vec3 squares = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
    fragNormal = normalize(turn * (vertexNormal / max(squares, vec3(1e-8))));
    fragColor = vertexColor * vec4(tint, 1.0);
    gl_Position = mvp * world;
}
