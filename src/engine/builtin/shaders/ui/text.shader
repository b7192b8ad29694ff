@shader GUI/Text Shader
@queue 3000
@property _MainTex texture white
@common
uniform sampler2D _MainTex;
@pass
@blend Alpha
@cull Off
@depthwrite Off
@depthtest Always
@fragment
void main()
{
    o_Color = vec4(v_Color.rgb, v_Color.a * texture(_MainTex, v_Uv).a);
}
