// Gaussian blurs along one direction. Each sample falls between two texels, and so reads both.
vec4 BlurFive(sampler2D picture, vec2 uv, vec2 stride)
{
    vec2 near = stride * 1.333333;
    return texture(picture, uv) * 0.294118 + (texture(picture, uv - near) + texture(picture, uv + near)) * 0.352941;
}

vec4 BlurNine(sampler2D picture, vec2 uv, vec2 stride)
{
    vec2 near = stride * 1.384615;
    vec2 far = stride * 3.230769;
    return texture(picture, uv) * 0.227027
         + (texture(picture, uv - near) + texture(picture, uv + near)) * 0.316216
         + (texture(picture, uv - far) + texture(picture, uv + far)) * 0.070270;
}
