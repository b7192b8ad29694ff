@shader UI/Blur
@queue 3000
@property _MainTex texture white
@property _Distance float 0.01
@common
#include "canvas.glsl"
uniform float _Distance;  // how far the blur reaches, in texture coordinates
@pass
@blend Alpha
@cull Off
@depthwrite Off
@vertex
void main() { PlaceVertex(); }
@fragment
void main()
{
    // Colours are weighted by their alpha, or transparent texels would darken the edges.
    const float weights[5] = float[](0.0625, 0.25, 0.375, 0.25, 0.0625);
    vec4 sum = vec4(0.0);
    for (int y = 0; y < 5; y++)
    {
        for (int x = 0; x < 5; x++)
        {
            vec4 texel = texture(_MainTex, v_Uv + vec2(x - 2, y - 2) * 0.5 * _Distance);
            sum += vec4(texel.rgb, 1.0) * texel.a * weights[x] * weights[y];
        }
    }

    o_Color = Clipped(vec4(sum.rgb / max(sum.a, 0.0001), sum.a) * v_Color);
}
