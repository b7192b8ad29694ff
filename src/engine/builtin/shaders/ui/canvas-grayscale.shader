@shader UI/Grayscale
@queue 3000
@property _MainTex texture white
@property _GrayLerp float 0
@common
#include "canvas.glsl"
uniform float _GrayLerp;  // the share of its colour that the graphic keeps
@pass
@blend Alpha
@cull Off
@depthwrite Off
@vertex
void main() { PlaceVertex(); }
@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color;
    vec3 gray = vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114)));
#ifdef GRAYSCALE_LERP
    gray = mix(gray, color.rgb, _GrayLerp);
#endif
    o_Color = Clipped(vec4(gray, color.a));
}
