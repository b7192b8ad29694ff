using System.Collections;
using Engine.Widgets;
using Zelvane;

namespace Qorr;

/// <summary>The boot scene's component: shows the logo, resets the asset system and loads the game level from its bundle.</summary>
public sealed class GameBoot : Component
{
    private const string LogoPath = "ZelvaneDeploy/agent/logo.png";

    /// <summary>The bundle that holds the game level.</summary>
    public string bundleName = "";

    /// <summary>The game level's name in that bundle.</summary>
    public string sceneName = "";

    public bool newInterfaceActive;

    public DiagnosticsSystem? diagnostics;

    private ImageTexture? m_Logo;

    /// <summary>The object of the first boot's diagnostics overlay, which stays for the whole run.</summary>
    public static SceneObject? s_DiagnosticsSystem { get; private set; }

    /// <summary>Whether the preference "NewInterfaceActive" has been stored during this run.</summary>
    public static bool HasSetNewInterfaceFlag { get; private set; }

    public static void SetNewInterfaceActive(bool active)
    {
        Preferences.SetInt("NewInterfaceActive", active ? 1 : 0);
        HasSetNewInterfaceFlag = true;
    }

    protected override void OnCreated()
    {
        if (!s_DiagnosticsSystem.IsAlive && diagnostics.IsAlive)
        {
            s_DiagnosticsSystem = diagnostics.Owner;
            s_DiagnosticsSystem.SurviveSceneLoads();
        }

        ShowLogo();
    }

    // On the scheduler, because the level that the routine loads replaces this component.
    protected override void OnFirstFrame() => Scheduler.RunCoroutine(bootGame());

    protected override void OnDestroyed() => m_Logo?.Destroy();

    private void ShowLogo()
    {
        if (SceneSearch.Find("UI Root/Camera/Texture")?.GetComponent<TextureWidget>() is not { } widget
            || !StreamingAssets.Existed(LogoPath))
        {
            return;
        }

        m_Logo = new ImageTexture(2, 2) { Name = LogoPath, Wrap = TextureWrap.Clamp };
        if (StreamingAssets.ReadAllBytes(LogoPath) is { } file && m_Logo.ReplaceFromFile(file))
        {
            widget.Texture = m_Logo;
        }
    }

    private IEnumerator bootGame()
    {
        // The events of what the old game kept across the scene load would find its level gone, and its destruction hooks
        // have run. It closes first, since the finalizers of its scripts run then, and what they set would reach the new game.
        LuaManager.Singleton()?.Close();

        // So would the answers that the device's side gives the old game.
        ToMainThread.EndGame();

        Brisane.MeshUI.SetShaderGetFunc(ShaderHolder.Singleton.Find);

        // The settings outlive a restart, and the new game expects those of a first start.
        Time.Scale = 1f;
        Brisane.MeshUI.RestoreSettings();
        Brisane.Quality.RestoreSettings();
        ZipTool.Password = null;
        ChannelAgent.ForgetCallbacks();

        Scenes.LoadingPriority = LoadingPriority.High;
        bool isRestart = AssetManager.HasManifest;
        yield return AssetManager.Dispose();

        if (isRestart)
        {
            // Assets outlive their bundles, and the new run loads its own.
            LoadedAssets.UnloadUnused();
        }

        SetNewInterfaceActive(newInterfaceActive);
        yield return Wait.EndOfFrame;

        yield return AssetManager.LoadLocalManifest("AssetBundle");

        AssetManager.LoadLocalBundleFileInfo();
        AssetManager.IgnoreHashCheck = true;
        WaitLoadLevel level = AssetManager.LoadLevel(bundleName, sceneName, SceneLoadMode.Single, syncLoad: true);
        yield return level;

        if (!string.IsNullOrEmpty(level.Error))
        {
            Log.Error("Load Game Level Error!=>" + level.Error);
            Application.ReportFailure();
        }
    }
}
