#version 330

// A quad given straight in clip space by the caller; the matrices are not used. It lies on the far
// plane, so with the depth test on it only fills what the world left empty.
in vec3 vertexPosition;

out vec2 ndc;

void main()
{
    ndc = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
