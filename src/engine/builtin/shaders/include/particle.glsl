// What the particle shaders share: the texture times the particle's colour times the tint, inside a clip rectangle.
VARYING vec4 v_ClipPosition;

#if VERTEX_STAGE
uniform vec4 _MainTex_Tiling;

void PlaceParticle()
{
    v_Uv = a_Uv * _MainTex_Tiling.xy + _MainTex_Tiling.zw;
    v_Color = a_Color;
    gl_Position = v_ClipPosition = ClipPosition();
}
#else
uniform sampler2D _MainTex;
uniform vec4 _TintColor;
uniform vec4 _Clip;  // two opposite corners, in the camera's clip space

vec4 ParticleColor()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color * _TintColor;
    vec2 place = v_ClipPosition.xy / v_ClipPosition.w;
    if (any(lessThan(place, min(_Clip.xy, _Clip.zw))) || any(greaterThan(place, max(_Clip.xy, _Clip.zw))))
    {
        discard;
    }

    return color;
}
#endif
