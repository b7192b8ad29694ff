@shader Brisane/PostEffectDepthOfField
@property _focusDis01 float 0
@property _blendDis01 float 0
@property _blurSpread float 1
@property _CoCTex texture black
@property _BlurTex texture black

@common
#include "blur.glsl"
#include "camera-depth.glsl"
uniform sampler2D _MainTex, _CoCTex, _BlurTex;
uniform vec4 _MainTex_Size;
uniform float _focusDis01, _blendDis01, _blurSpread;

@pass CircleOfConfusion
@fragment
void main() { o_Color = vec4(clamp(abs(SceneDepth(v_Uv) - _focusDis01) / max(_blendDis01, 1e-6), 0.0, 1.0)); }

// Colours are weighted by how blurred they are, so that what is in focus does not smear over its background.
@pass Downsample
@fragment
vec4 Weighted(float x, float y)
{
    vec2 uv = v_Uv + vec2(x, y) * u_TargetSize.zw;
    return vec4(texture(_MainTex, uv).rgb, 1.0) * max(texture(_CoCTex, uv).r, 0.1);
}

void main() { o_Color = (Weighted(-0.25, -0.25) + Weighted(0.25, -0.25) + Weighted(-0.25, 0.25) + Weighted(0.25, 0.25)) * 0.25; }

@pass Composite
@fragment
void main()
{
    vec4 blurred = texture(_BlurTex, v_Uv);
    o_Color = texture(_MainTex, v_Uv);
    o_Color.rgb = mix(o_Color.rgb, blurred.rgb / max(blurred.a, 0.05), texture(_CoCTex, v_Uv).r);
}

@pass BlurUp
@fragment
void main() { o_Color = BlurFive(_MainTex, v_Uv, vec2(0.0, _MainTex_Size.w * _blurSpread)); }

@pass BlurAcross
@fragment
void main() { o_Color = BlurFive(_MainTex, v_Uv, vec2(_MainTex_Size.z * _blurSpread, 0.0)); }
