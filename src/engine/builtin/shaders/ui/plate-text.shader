@shader Brisane/MeshUIText
@queue 3010
@property _MainTex texture white
@blend Alpha
@cull Off
@depthwrite Off

@fragment
uniform sampler2D _MainTex;

void main() { o_Color = vec4(v_Color.rgb, v_Color.a * texture(_MainTex, v_Uv).a); }
