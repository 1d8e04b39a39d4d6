using System.Collections;
using Vantage.Engine.Core;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage.Game.Characters;

/// <summary>
/// The prison level: from the start of the mission a prisoner appears every <see cref="_birthTimeInterval"/> seconds,
/// copied from the templates in turn, joins the level's characters and runs its escape route, until the level ends.
/// </summary>
public sealed class PrisonEscapeLevel : Component
{
    /// <summary>Gives the running level's script; the registered mission controller when not set, the level script above this object without one.</summary>
    public GamePlayManager? _gpManager;

    public int _birthTimeInterval = 5;
    public int index;

    /// <summary>The prisoner templates: characters with their routes, kept where they cannot act (under an inactive holder).</summary>
    public List<SceneObject> _prisonersArr = [];

    public void GamePlayManager_OnStartGamePlay() => StartRoutine(nameof(GeneratePrisonerCR), GeneratePrisonerCR());

    public void stopPrisonerGeneration() => StopRoutine(nameof(GeneratePrisonerCR));

    protected override void OnEnable() => GamePlayManager.OnStartGamePlay += GamePlayManager_OnStartGamePlay;

    protected override void OnDisable() => GamePlayManager.OnStartGamePlay -= GamePlayManager_OnStartGamePlay;

    private IEnumerator GeneratePrisonerCR()
    {
        yield return Wait.Seconds(_birthTimeInterval);
        if (_prisonersArr.Count == 0)
        {
            yield break;
        }

        index %= _prisonersArr.Count;
        if (_prisonersArr[index] is { IsDestroyed: false } template)
        {
            // The copy lives with the level (the templates' holder stays inactive), where the template stands.
            var prisoner = SceneObject.Instantiate(template, Transform);
            prisoner.SetActive(true);
            var script = (_gpManager ?? GamePlayManager.GPM)?._currentLevelScript ?? GetComponentInParent<LevelScript>();
            script?._characters.Add(prisoner);
            if (prisoner.GetComponent<CharacterBehaviour>() is { IsActiveAndEnabled: true } behaviour)
            {
                behaviour.startCharacterBehaviour();
            }
        }

        index++;
        if (index >= _prisonersArr.Count)
        {
            index = 0;
        }

        if (SessionManager.LEVEL_END)
        {
            stopPrisonerGeneration();
        }
        else
        {
            StartRoutine(nameof(GeneratePrisonerCR), GeneratePrisonerCR());
        }
    }
}
