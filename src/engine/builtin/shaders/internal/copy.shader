// A blit without a material.
@shader Engine/Copy

@fragment
uniform sampler2D _MainTex;

void main() { o_Color = texture(_MainTex, v_Uv); }
