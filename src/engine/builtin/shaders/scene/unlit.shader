@shader Engine/Unlit
@property _Color color 1 1 1 1
@property _MainTex texture white
@property _Cutoff float 0.5

@common
#include "fog.glsl"
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Tiling;
uniform vec4 _Color;
VARYING vec3 v_FromCamera;

@vertex
void main()
{
    v_Uv = a_Uv * _MainTex_Tiling.xy + _MainTex_Tiling.zw;
    v_Color = a_Color * _Color;
    v_FromCamera = WorldPosition() - u_CameraPosition;
    gl_Position = ClipPosition();
}

@fragment
#include "cutout.glsl"

void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color;
    o_Color = vec4(ApplyFog(color.rgb, length(v_FromCamera)), Coverage(color.a));
}
