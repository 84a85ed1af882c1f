using System.Collections;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// Lives in the small scene the game starts in: it shows the game's art at once and hands over to
/// the main scene after a fixed pause, so the first frame never waits for the whole game to build.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string MAIN_SCENE_NAME = "Main Scene";
    public const float WAIT_TIME = 1.0f;

    private bool _loading;

    protected override void Start() => StartRoutine(LoadAfterWait());

    public void LoadMainScene()
    {
        // One hand-over only: a second request would build the main scene twice.
        if (_loading) return;
        _loading = true;
        runtime.LoadScene(MAIN_SCENE_NAME);
    }

    private IEnumerator LoadAfterWait()
    {
        yield return new WaitForSeconds(WAIT_TIME);
        LoadMainScene();
    }
}
