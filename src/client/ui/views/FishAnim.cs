using Engine.Widgets;

namespace FishAnimation;

/// <summary>Cycles the sprite on its object through the frames TYPE-1, TYPE-3 and TYPE-2, in that order.</summary>
public sealed class FishAnim : Component
{
    private const int pic_num = 3;
    private const float move_time = 0.17f;

    public int type = 1;

    private SpriteWidget? sp;
    private float timer;
    private int cur_idx = 1;

    protected override void OnFirstFrame() => sp = GetComponent<SpriteWidget>();

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (timer >= move_time && sp.IsAlive)
        {
            sp.SpriteName = $"{type}-{cur_idx}";
            (cur_idx, timer) = ((cur_idx + 1) % pic_num + 1, 0);
        }
    }
}
