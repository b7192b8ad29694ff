// Flat-shaded scenery. A flat face has one light all over, so light and fog are worked out for each vertex, and only the
// shadow for each pixel. With DISSOLVES it gives way near the camera, so that a roof or a tree top never fills the picture.
@shader Village/Scenery

@common
#include "lighting.glsl"
#include "fog.glsl"
VARYING vec3 v_Sunlit;
VARYING vec3 v_ShadowPlace;
VARYING vec2 v_FromCamera;  // the distance, and the height above the line below which nothing dissolves

@pass
@vertex
void main()
{
    vec3 position = WorldPosition();
    vec3 normal = WorldNormal();
    v_FromCamera = vec2(distance(position, u_CameraPosition), position.y - max(u_CameraPosition.y - 4.0, 1.2));
    float fog = FogAmount(v_FromCamera.x);
    v_Color = vec4(mix(a_Color.rgb * AmbientLight(normal), u_FogColor.rgb, fog), 1.0);
    v_Sunlit = a_Color.rgb * _LightColor0.rgb * max(dot(normal, _WorldSpaceLightPos0.xyz), 0.0) * (1.0 - fog);
    v_ShadowPlace = ShadowPlace(position, normal);
    gl_Position = u_WorldToClip * vec4(position, 1.0);
}

@fragment
void main()
{
#ifdef DISSOLVES
    float solidity = max(v_FromCamera.x - 6.5, -v_FromCamera.y * 2.0);
    if (solidity < fract(dot(floor(gl_FragCoord.xy), vec2(0.7549, 0.5698)))) discard;
#endif

    o_Color = vec4(v_Color.rgb + v_Sunlit * Sunlight(v_ShadowPlace, v_FromCamera.x), 1.0);
}

// The shapes are closed, so the faces that look at the sun make the whole shadow.
@pass Depth
@cull Back
@fragment
void main() { }
