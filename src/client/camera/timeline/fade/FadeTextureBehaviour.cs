/// <summary>A linear ramp from one colour at a clip's start to another at its end.</summary>
public sealed class FadeTextureBehaviour : ClipBehaviour
{
    public Color StartColor = Color.Black;
    public Color EndColor = Color.Black;
}
