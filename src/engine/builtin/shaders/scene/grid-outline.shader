@shader Zelvane/Editor/GridOutline
@queue 3001
@property _Color color 1 1 1 1
@depthwrite Off

@vertex
// A depth offset does not apply to lines, so they are moved a little towards the camera, clear of the ground.
void main()
{
    vec3 position = mix(WorldPosition(), u_CameraPosition, 0.01);
    gl_Position = u_WorldToClip * vec4(position, 1.0);
}

@fragment
uniform vec4 _Color;

void main() { o_Color = _Color; }
