@shader Engine/Transparent
@queue 3000
@property _Color color 1 1 1 1
@property _MainTex texture white
@blend Alpha
@cull Off
@depthwrite Off

@fragment
uniform sampler2D _MainTex;
uniform vec4 _Color;

void main() { o_Color = texture(_MainTex, v_Uv) * v_Color * _Color; }
