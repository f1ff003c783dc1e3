#version 330

// Raylib's attribute names, which its uploaded meshes bind.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

// One draw holds up to 32 copies of a mesh (MeshCopies.MaxCopies): each copy's model matrix as four
// columns and its normal matrix as three, so 32 copies stay within the 1,024 vertex uniform components
// every OpenGL 3.3 driver has.
uniform mat4 viewProjection;
uniform vec4 instanceModels[128];
uniform vec3 instanceNormals[96];

// xy: tiling, zw: offset of the material's texture.
uniform vec4 uvTransform;

out vec3 fragWorld;
out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;

void main()
{
    int m = gl_InstanceID * 4;
    int n = gl_InstanceID * 3;
    mat4 model = mat4(instanceModels[m], instanceModels[m + 1], instanceModels[m + 2], instanceModels[m + 3]);
    mat3 normalMatrix = mat3(instanceNormals[n], instanceNormals[n + 1], instanceNormals[n + 2]);
    vec4 world = model * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    fragNormal = normalMatrix * vertexNormal;
    fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    fragColor = vertexColor;
    gl_Position = viewProjection * world;
}
