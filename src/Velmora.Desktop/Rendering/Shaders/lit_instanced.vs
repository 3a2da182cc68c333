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
    fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
    fragColor = vertexColor * vec4(tint, 1.0);
    gl_Position = mvp * world;
}
