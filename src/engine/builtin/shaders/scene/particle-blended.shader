@shader Engine/ParticleBlended
@queue 3000
@property _MainTex texture white
@property _TintColor color 1 1 1 1
@property _Clip vector -2 -2 2 2
@common
#include "particle.glsl"
@pass
@blend Alpha
@cull Off
@depthwrite Off
@vertex
void main() { PlaceParticle(); }
@fragment
void main() { o_Color = ParticleColor(); }
