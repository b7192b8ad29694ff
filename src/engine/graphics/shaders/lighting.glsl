// The scene's light: the sun with its shadows, the ambient light, and up to four more lights.
uniform vec4 _WorldSpaceLightPos0;  // the direction towards the sun
uniform vec4 _LightColor0;

// A negative alpha means that the ambient light is a gradient, of which this is the middle. A colour that a property
// block puts here has no such alpha, so it replaces the whole gradient.
uniform vec4 glstate_lightmodel_ambient;
uniform vec4 u_AmbientSky;
uniform vec4 u_AmbientGround;

uniform mat4 u_WorldToShadow;
uniform vec4 u_Shadow;  // strength, distance, a texel in the map, a texel in the world
uniform sampler2DShadow u_ShadowMap;

uniform mat4 u_ExtraLightPlaces;  // a column each: a direction and 0, or a position and 1 / range
uniform mat4 u_ExtraLightColors;

vec3 AmbientLight(vec3 normal)
{
    vec3 middle = glstate_lightmodel_ambient.rgb;
    vec3 pole = normal.y > 0.0 ? u_AmbientSky.rgb : u_AmbientGround.rgb;
    return glstate_lightmodel_ambient.a < 0.0 ? mix(middle, pole, abs(normal.y)) : middle;
}

// The place in the shadow map, taken a little off the surface so that the surface does not shade itself.
vec3 ShadowPlace(vec3 position, vec3 normal)
{
    return (u_WorldToShadow * vec4(position + normal * u_Shadow.w * 2.0, 1.0)).xyz;
}

// How much of the sun reaches a place at that distance from the camera.
float Sunlight(vec3 place, float distance)
{
#ifdef SHADOWS
    float reach = u_Shadow.z;
    float lit = texture(u_ShadowMap, place + vec3(-0.9, -0.4, 0.0) * reach) + texture(u_ShadowMap, place + vec3(0.4, -0.9, 0.0) * reach)
              + texture(u_ShadowMap, place + vec3(0.9, 0.4, 0.0) * reach) + texture(u_ShadowMap, place + vec3(-0.4, 0.9, 0.0) * reach);
    float fade = clamp((1.0 - distance / u_Shadow.y) * 5.0, 0.0, 1.0);
    return mix(1.0, lit * 0.25, u_Shadow.x * fade);
#else
    return 1.0;
#endif
}

vec3 ExtraLight(vec3 position, vec3 normal)
{
    vec3 light = vec3(0.0);
#ifdef EXTRA_LIGHTS
    for (int i = 0; i < 4; i++)
    {
        vec4 place = u_ExtraLightPlaces[i];
        vec3 way = place.xyz - position * sign(place.w);
        float distance = max(length(way), 1e-4);
        float near = max(1.0 - distance * place.w, 0.0);
        light += u_ExtraLightColors[i].rgb * (near * near * max(dot(normal, way) / distance, 0.0));
    }
#endif
    return light;
}
