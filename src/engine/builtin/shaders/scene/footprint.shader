@shader Zelvane/Footprint
@queue 2900
@property _Color color 1 1 1 1
@property _MainTex texture white
@blend Alpha
@depthwrite Off
@offset -1 -1

@vertex
// a_Uv2 holds the time at which the print is gone, and how long it fades before that.
void main()
{
    v_Uv = a_Uv;
    v_Color = vec4(1.0, 1.0, 1.0, clamp((a_Uv2.x - u_Time) / max(a_Uv2.y, 1e-4), 0.0, 1.0));
    gl_Position = ClipPosition();
}

@fragment
uniform sampler2D _MainTex;
uniform vec4 _Color;

void main() { o_Color = texture(_MainTex, v_Uv) * _Color * v_Color; }
