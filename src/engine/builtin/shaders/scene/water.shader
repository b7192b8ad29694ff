// Level water with ripples. _ReflectionTex is the mirrored scene as it lies on the screen, transparent where the sky shows.
@shader Engine/Water
@queue 2900
@property _Color color 0.1 0.35 0.45 0.8
@property _SkyColor color 0.62 0.78 0.95 1
@property _ReflectionTex texture black
@property _Reflectivity float 0.45
@property _RippleLength float 1.2
@property _RippleStrength float 0.03
@property _RippleSpeed float 1.5
@blend Premultiplied
@depthwrite Off

@common
#include "lighting.glsl"
#include "fog.glsl"
VARYING vec3 v_Position;
VARYING vec4 v_Clip;

@vertex
void main()
{
    v_Color = a_Color;
    v_Position = WorldPosition();
    gl_Position = v_Clip = ClipPosition();
}

@fragment
uniform sampler2D _ReflectionTex;
uniform vec4 _Color, _SkyColor, _ReflectionTex_Size;
uniform float _Reflectivity, _RippleLength, _RippleStrength, _RippleSpeed;

vec2 Wave(vec2 way, float pace) { return way * cos(dot(v_Position.xz, way) * 6.283 / _RippleLength + u_Time * _RippleSpeed * pace); }

void main()
{
    vec2 slope = (Wave(vec2(0.8, 0.6), 1.0) + Wave(vec2(-0.7, 1.1), 1.3) + Wave(vec2(0.2, -0.55), 0.7)) * _RippleStrength;
    vec3 normal = normalize(vec3(slope.x, 1.0, slope.y));
    float distance = length(u_CameraPosition - v_Position);
    vec3 toCamera = (u_CameraPosition - v_Position) / distance;

    // Without a mirror the texture is a stand-in of one pixel, and only the sky is reflected.
    vec4 mirrored = texture(_ReflectionTex, (v_Clip.xy + slope) / v_Clip.w * 0.5 + 0.5) * step(2.0, _ReflectionTex_Size.x);
    vec3 reflected = mirrored.rgb + _SkyColor.rgb * (1.0 - mirrored.a);
    float grazing = 1.0 - clamp(dot(normal, toCamera), 0.0, 1.0);
    float share = mix(_Reflectivity, 1.0, grazing * grazing * grazing);

    vec3 light = AmbientLight(normal) + _LightColor0.rgb * max(dot(normal, _WorldSpaceLightPos0.xyz), 0.0);
    vec3 glint = _LightColor0.rgb * pow(max(dot(normal, normalize(toCamera + _WorldSpaceLightPos0.xyz)), 1e-6), 600.0);
    vec4 water = mix(vec4(_Color.rgb * v_Color.rgb * light, 1.0) * _Color.a, vec4(reflected, 1.0), share);
    o_Color = vec4(mix(water.rgb + glint, u_FogColor.rgb * water.a, FogAmount(distance)), water.a) * v_Color.a;
}
