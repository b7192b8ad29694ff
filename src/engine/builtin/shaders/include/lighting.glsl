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
    // A cubic spline over four by four texels hides their steps. Four filtered reads, placed by its weights, cover them all.
    vec2 texel = place.xy / u_Shadow.z - 0.5;
    vec2 t = fract(texel);
    vec2 s = 1.0 - t;
    vec2 lowWeight = (s * s * s + 4.0 - t * t * (6.0 - 3.0 * t)) / 6.0;
    vec2 low = (floor(texel) + 0.5 - s * s * s / (6.0 * lowWeight)) * u_Shadow.z;
    vec2 high = (floor(texel) + 1.5 + t * t * t / (6.0 - 6.0 * lowWeight)) * u_Shadow.z;
    float above = mix(texture(u_ShadowMap, vec3(high, place.z)), texture(u_ShadowMap, vec3(low.x, high.y, place.z)), lowWeight.x);
    float below = mix(texture(u_ShadowMap, vec3(high.x, low.y, place.z)), texture(u_ShadowMap, vec3(low, place.z)), lowWeight.x);
    float fade = clamp((1.0 - distance / u_Shadow.y) * 5.0, 0.0, 1.0);
    return mix(1.0, mix(above, below, lowWeight.y), u_Shadow.x * fade);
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
