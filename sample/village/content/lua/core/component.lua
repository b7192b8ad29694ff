-- The numbers by which the client knows the kinds of components, for GameObjectToLua.GetComponent.

return {
    Sprite = 1,
    Label = 2,
    Input = 4,
    Texture = 5,
    Toggle = 7,
    Agent = 19,
    Animator = 20,
    RoleCombine = 21,
    Actor = 23,
    Effect = 38,
    Widget = 42,
    PlateSprite = 55,
    PlateLabel = 56,
    Timeline = 58,
    CameraRig = 59,
}
