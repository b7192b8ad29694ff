@shader Engine/GradientSky
@queue 1000
@property _SkyColor color 0.27 0.52 0.88 1
@property _HorizonColor color 0.78 0.87 0.95 1
@property _GroundColor color 0.62 0.68 0.72 1
@property _HorizonSharpness float 4
@property _SunSize float 0.03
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
uniform vec4 _SkyColor;
uniform vec4 _HorizonColor;
uniform vec4 _GroundColor;
uniform float _HorizonSharpness;
uniform float _SunSize;
uniform vec4 _WorldSpaceLightPos0;
uniform vec4 _LightColor0;

void main()
{
    vec3 direction = normalize(v_Direction);
    vec3 pole = direction.y > 0.0 ? _SkyColor.rgb : _GroundColor.rgb;
    vec3 color = mix(pole, _HorizonColor.rgb, exp(-abs(direction.y) * _HorizonSharpness));

    float fromSun = distance(direction, _WorldSpaceLightPos0.xyz) / max(_SunSize, 1e-6);
    float sun = 1.0 - smoothstep(0.8, 1.1, fromSun) + 0.45 * exp(-fromSun * 0.18);
    o_Color = vec4(color + _LightColor0.rgb * sun * smoothstep(-0.02, 0.02, direction.y), 1.0);
}
