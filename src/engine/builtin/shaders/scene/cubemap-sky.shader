@shader Engine/CubemapSky
@queue 1000
@property _Color color 1 1 1 1
@property _Cubemap cubemap
@cull Off
@depthwrite Off

@common
VARYING vec3 v_Direction;

@vertex
void main()
{
    v_Direction = a_Position;
    gl_Position = SkyPosition();
}

@fragment
uniform samplerCube _Cubemap;
uniform vec4 _Color;

void main() { o_Color = vec4(texture(_Cubemap, v_Direction).rgb * _Color.rgb, 1.0); }
