using Qorr;

/// <summary>Lets textures flow over the renderer beside it.</summary>
public sealed class ScrollUv : Component
{
    public UVScrollCfg[] _uvScrolls = [];
    public int materialIndex;

    private Vector2[] _uvPos = [];
    private Material? _dstMat;

    protected override void OnCreated() => _dstMat = OwnMaterial.Of(this, materialIndex);

    protected override void OnUpdate()
    {
        Array.Resize(ref _uvPos, _uvScrolls.Length);
        for (var i = 0; i < _uvScrolls.Length; i++)
        {
            _uvPos[i] += _uvScrolls[i].uvOffset * Time.AverageDelta;
            _dstMat?.SetShift(_uvScrolls[i].texName, _uvPos[i]);
        }
    }

    [Stored]
    public sealed class UVScrollCfg
    {
        public string texName = "_MainTex";

        /// <summary>How far the texture moves in a second, in units of its own size.</summary>
        public Vector2 uvOffset;
    }
}
