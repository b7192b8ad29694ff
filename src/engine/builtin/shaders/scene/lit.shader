@shader Brisane/Lit
@property _Color color 1 1 1 1
@property _MainTex texture white
@property _Cutoff float 0.5
@property _EmissionColor color 0 0 0 1
@property _EmissionMap texture white
@property _BumpMap texture bump
@property _BumpScale float 1
@property _MaskTex texture white
@property _SpecularStrength float 0.5
@property _SpecularColor color 1 1 1 1
@property _Shininess float 32
@property _ReflectionCubemap cubemap
@property _ReflectionStrength float 0.5
@property _ReflectionColor color 1 1 1 1
@property _FresnelPower float 3
@property _LightMap texture white

@common
#include "lighting.glsl"
#include "fog.glsl"
VARYING vec3 v_Position;
VARYING vec3 v_Normal;
VARYING vec3 v_ShadowPlace;
VARYING vec2 v_Uv2;

@vertex
uniform vec4 _Color;
uniform vec4 _MainTex_Tiling;

void main()
{
    v_Uv = a_Uv * _MainTex_Tiling.xy + _MainTex_Tiling.zw;
    v_Uv2 = a_Uv2;
    v_Color = a_Color * _Color;
    v_Position = WorldPosition();
    v_Normal = WorldNormal();
    v_ShadowPlace = ShadowPlace(v_Position, v_Normal);
    gl_Position = u_WorldToClip * vec4(v_Position, 1.0);
}

@fragment
#include "cutout.glsl"
uniform sampler2D _MainTex, _EmissionMap, _BumpMap, _MaskTex, _LightMap;
uniform vec4 _EmissionColor, _SpecularColor, _ReflectionColor;
uniform float _BumpScale, _SpecularStrength, _Shininess, _ReflectionStrength, _FresnelPower;
uniform samplerCube _ReflectionCubemap, BRZ_GReflectionCubemap0, BRZ_GReflectionCubemap1, u_SceneReflection;
uniform vec4 BRZ_GAdditionLightDir0, BRZ_GAdditionLightDir1, BRZ_GAdditionLightDir2, BRZ_GAdditionLightDir3;
uniform vec4 BRZ_GAdditionLightColor0, BRZ_GAdditionLightColor1, BRZ_GAdditionLightColor2, BRZ_GAdditionLightColor3;
uniform mat4 BRZ_SceneTopLightWorld2ProjectorMatrix;
uniform float BRZ_SceneTopLightIntensity, BRZ_SceneTopLightPower;

// The normal map and the mask can share one picture: the normals on its left half, the mask on its right.
#ifdef BRZ_BUMPMASKTEX_HALFUV
vec4 ReadHalf(float left)
{
    vec2 squeeze = vec2(0.5, 1.0);
    return textureGrad(_BumpMap, vec2(left + fract(v_Uv.x) * 0.5, v_Uv.y), dFdx(v_Uv) * squeeze, dFdy(v_Uv) * squeeze);
}
vec4 ReadBump() { return ReadHalf(0.0); }
vec4 ReadMask() { return ReadHalf(0.5); }
#else
vec4 ReadBump() { return texture(_BumpMap, v_Uv); }
vec4 ReadMask() { return texture(_MaskTex, v_Uv); }
#endif

vec3 SurfaceNormal()
{
    vec3 normal = normalize(gl_FrontFacing ? v_Normal : -v_Normal);
#ifdef BRZ_NORMAL_MAP_ON
    vec3 bump = ReadBump().xyz * 2.0 - 1.0;
#ifdef BRZ_NORMAL_MAP_USE_SCALE
    bump.xy *= _BumpScale;
#endif
    // The directions in which u and v grow come from how they change across the screen, so meshes need no tangents.
    vec3 acrossY = cross(dFdy(v_Position), normal);
    vec3 acrossX = cross(normal, dFdx(v_Position));
    float handedness = sign(dot(dFdx(v_Position), acrossY));
    vec3 alongU = acrossY * dFdx(v_Uv.x) + acrossX * dFdy(v_Uv.x);
    vec3 alongV = acrossY * dFdx(v_Uv.y) + acrossX * dFdy(v_Uv.y);
    float scale = handedness * inversesqrt(max(max(dot(alongU, alongU), dot(alongV, alongV)), 1e-30));
    normal = normalize((alongU * bump.x + alongV * bump.y) * scale + normal * bump.z);
#endif
    return normal;
}

vec3 Lambert(vec3 normal, vec4 direction, vec4 color) { return color.rgb * max(dot(normal, direction.xyz), 0.0); }

vec3 AdditionLight(vec3 normal)
{
    vec3 light = vec3(0.0);
#ifdef BRZ_ADDITION_LIGHT0
    light += Lambert(normal, BRZ_GAdditionLightDir0, BRZ_GAdditionLightColor0);
#endif
#ifdef BRZ_ADDITION_LIGHT1
    light += Lambert(normal, BRZ_GAdditionLightDir1, BRZ_GAdditionLightColor1);
#endif
#ifdef BRZ_ADDITION_LIGHT2
    light += Lambert(normal, BRZ_GAdditionLightDir2, BRZ_GAdditionLightColor2);
#endif
#ifdef BRZ_ADDITION_LIGHT3
    light += Lambert(normal, BRZ_GAdditionLightDir3, BRZ_GAdditionLightColor3);
#endif
    return light;
}

// A round pool of light from above. The projector publishes the identity while it is off.
float TopLight(vec3 normal)
{
#ifdef BRZ_TOP_LIGHT_ON
    vec2 place = (BRZ_SceneTopLightWorld2ProjectorMatrix * vec4(v_Position, 1.0)).xy;
    float inside = 1.0 - dot(place, place);
    if (inside > 0.0 && BRZ_SceneTopLightWorld2ProjectorMatrix[2][2] != 1.0)
    {
        return pow(inside, BRZ_SceneTopLightPower) * BRZ_SceneTopLightIntensity * (normal.y * 0.5 + 0.5);
    }
#endif
    return 0.0;
}

vec3 Specular(vec3 normal, vec3 toCamera)
{
#ifdef BRZ_SPECULAR_ON
    float facing = max(dot(normal, normalize(toCamera + _WorldSpaceLightPos0.xyz)), 1e-6);
    vec3 shine = vec3(pow(facing, _Shininess) * _SpecularStrength);
    shine *= clamp(dot(normal, _WorldSpaceLightPos0.xyz) * 8.0, 0.0, 1.0);
#ifdef BRZ_SPECULAR_USE_COLOR
    shine *= _SpecularColor.rgb;
#endif
#ifdef BRZ_MASK_ALPHA_SPECULAR
    return shine * ReadMask().a;
#else
    return shine * ReadMask().r;
#endif
#else
    return vec3(0.0);
#endif
}

#if defined(BRZ_CUSTOM_REFL_CUBMAP)
#define REFLECTED _ReflectionCubemap
#elif defined(BRZ_GLOBAL_REFL_CUBMAP0)
#define REFLECTED BRZ_GReflectionCubemap0
#elif defined(BRZ_GLOBAL_REFL_CUBMAP1)
#define REFLECTED BRZ_GReflectionCubemap1
#elif defined(SCENE_REFLECTION)
#define REFLECTED u_SceneReflection
#endif

// A missing cubemap reads as transparent, and so reflects nothing.
vec3 Reflect(vec3 color, vec3 normal, vec3 toCamera)
{
#if defined(BRZ_CUSTOM_REFL_CUBMAP) || defined(BRZ_GLOBAL_REFL_CUBMAP0) || defined(BRZ_GLOBAL_REFL_CUBMAP1) || defined(SCENE_REFLECTION)
    vec4 reflected = texture(REFLECTED, reflect(-toCamera, normal));
    float amount = reflected.a * _ReflectionStrength * ReadMask().g;
#ifdef BRZ_REFL_USE_FRESNEL
    amount *= pow(clamp(1.0 - dot(normal, toCamera), 1e-6, 1.0), _FresnelPower);
#endif
#ifdef BRZ_REFL_USE_COLOR
    reflected.rgb *= _ReflectionColor.rgb;
#endif
    color = mix(color, reflected.rgb, amount);
#endif
    return color;
}

void main()
{
    vec4 albedo = texture(_MainTex, v_Uv) * v_Color;
    vec3 normal = SurfaceNormal();
    float distance = length(u_CameraPosition - v_Position);
    vec3 toCamera = (u_CameraPosition - v_Position) / distance;
    vec4 sun = _LightColor0 * Sunlight(v_ShadowPlace, distance);

#if defined(BRZ_LIGHTMAP_WITH_LAMBERT)
    vec3 light = texture(_LightMap, v_Uv2).rgb + Lambert(normal, _WorldSpaceLightPos0, sun);
#elif defined(LIGHTMAP)
    vec3 light = texture(_LightMap, v_Uv2).rgb;
#else
    vec3 light = AmbientLight(normal) + Lambert(normal, _WorldSpaceLightPos0, sun);
#endif
    light += AdditionLight(normal) + ExtraLight(v_Position, normal) + TopLight(normal);

    vec3 color = Reflect(albedo.rgb * light, normal, toCamera) + sun.rgb * Specular(normal, toCamera);
#ifdef BRZ_EMISSION_ON
    color += texture(_EmissionMap, v_Uv).rgb * _EmissionColor.rgb;
#endif
    o_Color = vec4(ApplyFog(color, distance), Coverage(albedo.a));
}
