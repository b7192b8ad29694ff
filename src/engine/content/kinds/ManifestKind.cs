namespace Engine;

internal sealed class ManifestKind : AssetKind
{
    public const string KindName = "manifest";

    public override string Name => KindName;

    public override Type AssetType => typeof(BundleManifest);

    public override object Decode(ReadOnlyMemory<byte> bytes)
    {
        var reader = new ContentReader(bytes);
        var rows = new ManifestRow[reader.ReadCount(smallestItemSize: 9)];
        var names = new HashSet<string>(rows.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = new ManifestRow(reader.ReadText(), reader.Read<byte>() != 0, reader.ReadTexts());
            if (!names.Add(rows[i].Name))
            {
                throw new ContentException($"The manifest names the bundle \"{rows[i].Name}\" twice.");
            }
        }

        return rows;
    }

    public override EngineObject Create(AssetData data) => new BundleManifest((ManifestRow[])data.Decoded!);

    public static byte[] Encode(IReadOnlyList<ManifestRow> rows)
    {
        var writer = new ContentWriter();
        writer.WriteInt(rows.Count);
        foreach (ManifestRow row in rows)
        {
            writer.WriteText(row.Name);
            writer.Write(row.HasVariant);
            writer.WriteTexts(row.Dependencies);
        }

        return writer.ToArray();
    }
}
