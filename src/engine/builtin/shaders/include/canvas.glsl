// For every shader that draws canvas graphics.
uniform sampler2D _MainTex;
uniform vec4 _Clip;  // left, bottom, right and top, in the space of the vertices
VARYING vec2 v_Place;

#if VERTEX_STAGE
void PlaceVertex()
{
    v_Uv = a_Uv;
    v_Color = a_Color;
    v_Place = a_Position.xy;
    gl_Position = ClipPosition();
}
#else
vec4 Clipped(vec4 color)
{
    vec2 inside = step(_Clip.xy, v_Place) * step(v_Place, _Clip.zw);
    return vec4(color.rgb, color.a * inside.x * inside.y);
}
#endif
