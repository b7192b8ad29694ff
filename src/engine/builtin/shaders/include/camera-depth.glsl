// For image effects on a camera that keeps its depth texture.
uniform sampler2D u_CameraDepth;

// The distance along the view of what is drawn at a place, as a fraction of the far clip distance.
float SceneDepth(vec2 uv)
{
    float stored = texture(u_CameraDepth, uv).r;
    float near = u_CameraRange.x / u_CameraRange.y;
    return u_CameraRange.z > 0.5 ? mix(near, 1.0, stored) : near / (1.0 - stored * (1.0 - near));
}
