@shader Zelvane/Editor/GridCell
@queue 3000
@property _Opacity float 0.6
@blend Alpha
@cull Off
@depthwrite Off
@offset -1 -1

@fragment
uniform float _Opacity;

void main() { o_Color = vec4(v_Color.rgb, v_Color.a * _Opacity); }
