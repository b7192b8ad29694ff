@shader UI/Plain
@queue 3000
@property _MainTex texture white
@common
#include "canvas.glsl"
@pass
@blend Alpha
@cull Off
@depthwrite Off
@vertex
void main() { PlaceVertex(); }
@fragment
void main() { o_Color = Clipped(texture(_MainTex, v_Uv) * v_Color); }
