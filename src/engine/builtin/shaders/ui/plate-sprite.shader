@shader Brisane/MeshUINormal
@queue 3010
@property _MainTex texture white
@blend Alpha
@cull Off
@depthwrite Off

@fragment
uniform sampler2D _MainTex;

void main() { o_Color = texture(_MainTex, v_Uv) * v_Color; }
