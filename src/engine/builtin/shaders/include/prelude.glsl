// What every stage of every shader begins with.
uniform mat4 u_ObjectToWorld;
uniform mat4 u_WorldToView;
uniform mat4 u_ViewToClip;
uniform mat4 u_WorldToClip;
uniform vec3 u_CameraPosition;
uniform vec4 u_CameraRange;  // near clip, far clip, 1 if orthographic
uniform vec4 u_TargetSize;   // width, height, 1 / width, 1 / height
uniform float u_Time;        // scaled seconds since start-up

#if VERTEX_STAGE
#define VARYING out
layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec3 a_Normal;
layout(location = 2) in vec2 a_Uv;
layout(location = 3) in vec2 a_Uv2;
layout(location = 4) in vec4 a_Color;

#ifdef SKINNED
layout(location = 5) in vec4 a_BoneIndices;
layout(location = 6) in vec4 a_BoneWeights;
layout(std140) uniform Bones { mat4 u_Bones[256]; };

mat4 ObjectToWorld()
{
    ivec4 bone = ivec4(a_BoneIndices);
    return u_Bones[bone.x] * a_BoneWeights.x + u_Bones[bone.y] * a_BoneWeights.y
         + u_Bones[bone.z] * a_BoneWeights.z + u_Bones[bone.w] * a_BoneWeights.w;
}
#else
mat4 ObjectToWorld() { return u_ObjectToWorld; }
#endif

vec3 WorldPosition() { return (ObjectToWorld() * vec4(a_Position, 1.0)).xyz; }

vec4 ClipPosition() { return u_WorldToClip * vec4(WorldPosition(), 1.0); }

// The cofactor matrix keeps normals upright under uneven scales; the determinant turns them back in a mirror image.
vec3 WorldNormal()
{
    mat3 m = mat3(ObjectToWorld());
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vec3 normal = a_Normal == vec3(0.0) ? vec3(0.0, 1.0, 0.0) : a_Normal;
    return normalize(cofactors * normal) * sign(dot(m[0], cofactors[0]));
}

// For skies: behind everything else.
vec4 SkyPosition()
{
    vec4 position = ClipPosition();
    return vec4(position.xy, position.w * 0.999999, position.w);
}
#else
#define VARYING in
layout(location = 0) out vec4 o_Color;
#endif

VARYING vec2 v_Uv;
VARYING vec4 v_Color;
