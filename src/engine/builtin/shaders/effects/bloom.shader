@shader Brisane/PostEffectBloom
@property _Parameter vector 0.25 1 1 0  // threshold, intensity, blur spread
@property _Bloom texture black

@common
#include "blur.glsl"
uniform sampler2D _MainTex;
uniform sampler2D _Bloom;
uniform vec4 _MainTex_Size;
uniform vec4 _Parameter;

// The bright part of the source, averaged over a grid of samples within one pixel of the small picture.
vec4 BrightPart(int samplesAcross)
{
    vec3 sum = vec3(0.0);
    for (int y = 0; y < samplesAcross; y++)
    {
        for (int x = 0; x < samplesAcross; x++)
        {
            vec2 offset = ((vec2(x, y) + 0.5) / float(samplesAcross) - 0.5) * u_TargetSize.zw;
            sum += max(texture(_MainTex, v_Uv + offset).rgb - _Parameter.x, 0.0);
        }
    }
    return vec4(sum / float(samplesAcross * samplesAcross), 1.0);
}

@pass Composite
@fragment
void main()
{
    o_Color = texelFetch(_MainTex, ivec2(v_Uv * vec2(textureSize(_MainTex, 0))), 0);
    o_Color.rgb += texture(_Bloom, v_Uv).rgb * _Parameter.y;
}

@pass DownsampleLow
@fragment
void main() { o_Color = BrightPart(1); }

@pass DownsampleMiddle
@fragment
void main() { o_Color = BrightPart(2); }

@pass DownsampleHigh
@fragment
void main() { o_Color = BrightPart(3); }

@pass BlurUpLow
@fragment
void main() { o_Color = BlurFive(_MainTex, v_Uv, vec2(0.0, _MainTex_Size.w * _Parameter.z)); }

@pass BlurAcrossLow
@fragment
void main() { o_Color = BlurFive(_MainTex, v_Uv, vec2(_MainTex_Size.z * _Parameter.z, 0.0)); }

@pass BlurUpHigh
@fragment
void main() { o_Color = BlurNine(_MainTex, v_Uv, vec2(0.0, _MainTex_Size.w * _Parameter.z)); }

@pass BlurAcrossHigh
@fragment
void main() { o_Color = BlurNine(_MainTex, v_Uv, vec2(_MainTex_Size.z * _Parameter.z, 0.0)); }
