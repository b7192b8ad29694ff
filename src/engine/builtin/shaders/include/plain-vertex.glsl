// The vertex stage of a pass that has none of its own.
uniform vec4 _MainTex_Tiling;

void main()
{
    v_Uv = a_Uv * _MainTex_Tiling.xy + _MainTex_Tiling.zw;
    v_Color = a_Color;
    gl_Position = ClipPosition();
}
