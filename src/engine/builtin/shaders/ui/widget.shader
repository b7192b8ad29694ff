@shader Engine/Widget
@queue 3000
@property _MainTex texture white
@property _MaskTex texture white
@common
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform float _Alpha;
uniform float _BlackIsGray;
// Left, bottom, right and top, in the panel's space.
uniform vec4 _Clip;
uniform vec4 _Softness;
uniform vec4 _MaskArea;
VARYING vec2 v_Place;
@pass
@blend Alpha
@cull Off
@depthwrite Off
@depthtest Always
@vertex
void main()
{
    v_Uv = a_Uv;
    v_Color = a_Color;
    v_Place = a_Position.xy;
    gl_Position = ClipPosition();
}
@fragment
void main()
{
    vec4 texel = texture(_MainTex, v_Uv);
    bool isGray = _BlackIsGray > 0.0 && v_Color.rgb == vec3(0.0);
    vec3 color = isGray ? vec3(dot(texel.rgb, vec3(0.299, 0.587, 0.114))) : texel.rgb * v_Color.rgb;

    vec4 inside = clamp(vec4(v_Place - _Clip.xy, _Clip.zw - v_Place) / max(_Softness, 0.001), 0.0, 1.0);
    float alpha = texel.a * v_Color.a * _Alpha * min(min(inside.x, inside.y), min(inside.z, inside.w));
#ifdef MASKED
    alpha *= texture(_MaskTex, (v_Place - _MaskArea.xy) / (_MaskArea.zw - _MaskArea.xy)).a;
#endif
    o_Color = vec4(color, alpha);
}
