// An image effect that takes the colour out of the picture.
@shader Engine/Grayscale
@property _Intensity float 1

@fragment
uniform sampler2D _MainTex;
uniform float _Intensity;

void main()
{
    o_Color = texture(_MainTex, v_Uv);
    o_Color.rgb = mix(o_Color.rgb, vec3(dot(o_Color.rgb, vec3(0.299, 0.587, 0.114))), _Intensity);
}
