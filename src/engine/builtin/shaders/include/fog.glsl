// The scene's fog.
uniform vec4 u_FogColor;
uniform vec3 u_Fog;  // start, 1 / (end - start), density

// How much of a surface at that distance from the camera is hidden.
float FogAmount(float distance)
{
#ifdef FOG
    float depth = u_Fog.z * distance;
    return max(clamp((distance - u_Fog.x) * u_Fog.y, 0.0, 1.0), 1.0 - exp(-depth * depth));
#else
    return 0.0;
#endif
}

vec3 ApplyFog(vec3 color, float distance) { return mix(color, u_FogColor.rgb, FogAmount(distance)); }
