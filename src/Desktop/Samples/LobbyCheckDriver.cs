using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.Profile;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// What a check scene over the real lobby does before its own part: made once the check scene runs, on the game's
/// frame in the language given, it loads the start-up bundles as the title does, has the profile prepared, opens
/// "Scene_Lobby" and turns it to <see cref="Page"/> on its second frame; from then on <see cref="OnLobbyFrame"/> runs
/// each frame with <see cref="Frames"/> counting the lobby's frames from 1.
/// </summary>
internal abstract class LobbyCheckDriver : Component
{
    /// <summary>The lobby's frames so far, from 1 on the first; −1 until the lobby is asked for.</summary>
    protected int Frames { get; private set; } = -1;

    /// <summary>The page the check turns to; none keeps the lobby's first page.</summary>
    protected virtual Status_BottomAction? Page => null;

    /// <summary>
    /// Starts a check scene's driver <typeparamref name="T"/> on an object of <paramref name="name"/> that outlives the
    /// lobby's load, once the scene runs (its objects come alive only once it is built); <paramref name="setUp"/> gives
    /// it its variant before it starts.
    /// </summary>
    public static void Begin<T>(string name, string? language, Action<T>? setUp = null) where T : LobbyCheckDriver, new() =>
        SampleFrame.OnStart(() =>
        {
            SampleFrame.Make(language);
            var driver = new SceneObject(name).AddComponent<T>();
            setUp?.Invoke(driver);
            SceneObject.DontDestroyOnLoad(driver.SceneObject);
            driver.StartRoutine(driver.Open());
        });

    private IEnumerator Open()
    {
        if (ResourceManager.Instance is { } resources) yield return resources.LoadInit_AssetBundle(null, null);
        Prepare(UserInfo.Instance);
        SceneLoader.LoadScene("Scene_Lobby");
        Frames = 0;
    }

    /// <summary>The profile the lobby opens on: by default a player past the first start who has taken today's reward.</summary>
    protected virtual void Prepare(UserInfo user)
    {
        user.IsFirstGameStart = false;
        user.SetToday_Reward_Receive(true);
    }

    protected override void Update()
    {
        if (Frames < 0 || Panel_Lobby.Instance is not { } lobby) return;
        ++Frames;
        // Its second frame, so the lobby has started before it turns, as its bottom button turns it.
        if (Frames == 2 && Page is { } page)
        {
            lobby.OnButtonLobby(page, false);
            lobby.StartRoutine(lobby.WaitSpringPanel((int)page));
        }
        OnLobbyFrame(lobby);
    }

    /// <summary>The check's own part, each frame the lobby runs.</summary>
    protected abstract void OnLobbyFrame(Panel_Lobby lobby);
}
