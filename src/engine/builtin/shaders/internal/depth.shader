// Casts the shadows of shaders that have no "Depth" pass of their own.
@shader Engine/Depth
@property _Color color 1 1 1 1
@property _Cutoff float 0.5

@pass Depth
@cull Off
@fragment
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform float _Cutoff;

void main()
{
#ifdef ALPHA_TEST
    if (texture(_MainTex, v_Uv).a * v_Color.a * _Color.a < _Cutoff) discard;
#endif
}
