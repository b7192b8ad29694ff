using System.Security.Cryptography;
using System.Text;
using Qorr.Packer;

namespace Qorr.Tests;

/// <summary>A release made by hand, so that a test can choose its dependencies and damage its files.</summary>
public sealed class TestRelease
{
    private readonly List<ManifestRow> m_Rows = [];

    public Dictionary<string, byte[]> Bundles { get; } = [];

    public byte[] Manifest => BundleManifest.WriteBundle(m_Rows);

    public byte[] FileList =>
        FileListWriter.Write([.. Bundles.Select(pair => new FileListRow(pair.Key, pair.Value.Length, Md5(pair.Key)))]);

    public string Md5(string name) => Convert.ToHexStringLower(MD5.HashData(Bundles[name]));

    /// <summary>Adds a bundle with the text asset "note".</summary>
    public TestRelease Text(string name, string text = "text", params string[] dependencies) =>
        Add(name, "note.txt", "text", text, dependencies);

    /// <summary>Adds a bundle with a scene of the same name, which holds one object of that name.</summary>
    public TestRelease Scene(string name) => Add(name, name + ".scene", "scene", $$"""{ "objects": [{ "name": "{{name}}" }] }""");

    public TestRelease Add(string name, string path, string kind, string content, params string[] dependencies) =>
        Add(name, path, kind, Encoding.UTF8.GetBytes(content), dependencies);

    public TestRelease Add(string name, string path, string kind, byte[] content, params string[] dependencies)
    {
        Bundles[name] = BundleFormat.Write(name, [new BundleEntry(path, kind, content)]);
        m_Rows.Add(new ManifestRow(name, name.Contains('.'), dependencies));
        return this;
    }

    /// <summary>Adds the bundle "tone" with the sound item "tone", whose clip lies in the bundle "clip".</summary>
    public TestRelease Tone() =>
        Add("clip", "clip.wav", "sound", Sounds.Wav(Sounds.Tone(440, 0.1f, 8000), 8000))
            .Add("tone", "tone.asset", "data", """{ "class": "AudioItem", "subItems": [{ "audioClip": "clip.wav" }] }""", "clip");

    /// <summary>Answers as a server of the release's update folder.</summary>
    public void Serve(HttpCall call)
    {
        byte[]? content = call.Path switch
        {
            "/AssetBundle" => Manifest,
            "/file_info.txt" => FileList,
            _ => Bundles.GetValueOrDefault(call.Path[1..]),
        };
        call.Reply(content ?? [], content is null ? 404 : 200);
    }
}
