using Engine.Widgets;

namespace Qorr;

/// <summary>Animates the sprite on its object through the frames NAME1, NAME2 and so on.</summary>
public sealed class SpriteAnimTool : Component
{
    public int pic_num;
    public string anim_name = "";

    /// <summary>Seconds to a frame.</summary>
    public float time_span = 0.1f;

    /// <summary>If not, the object is destroyed with the last frame.</summary>
    public bool isLoop = true;

    private SpriteWidget? sp;
    private float timer;
    private int cur_idx = 1;

    /// <summary>The animation goes on from the frame number that it has reached.</summary>
    public void SetSpriteNameAndNum(string name, int frames) => (anim_name, pic_num) = (name, frames);

    protected override void OnFirstFrame() => sp = GetComponent<SpriteWidget>();

    protected override void OnUpdate()
    {
        if (!sp.IsAlive || (!isLoop && cur_idx > pic_num))
        {
            return;
        }

        timer += Time.Delta;
        if (timer >= time_span)
        {
            timer = 0;
            ShowNextFrame(sp);
        }
    }

    private void ShowNextFrame(SpriteWidget sprite)
    {
        sprite.SpriteName = anim_name + cur_idx;
        sprite.MakePixelPerfect();
        if (++cur_idx <= pic_num)
        {
            return;
        }

        if (isLoop)
        {
            cur_idx = 1;
        }
        else
        {
            Owner.Destroy();
        }
    }
}
