using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// The set of a helicopter's boarding sequence: a third-person figure of the player (in a holder that the sequence
/// lifts aboard) waiting by the door with its "Run" clip, and a camera over the player's own that films the
/// boarding until take-off; then the <see cref="chopperScript"/> that plays it.
/// </summary>
public static class HelicopterBoarding
{
    public const string FigureName = "BoardingFigure";
    public const string CameraName = "BoardingCamera";

    /// <summary>Draws over the player's cameras while the boarding is filmed.</summary>
    public const float CameraDepth = 5f;

    private static readonly Outfit PlayerOutfit = new([OutfitItemNames.BlackSuit], "#2B2F36", "#1E2126", "#C8A07E", "#2E2218", "#202020");

    public static chopperScript AddTo(SceneObject helicopter)
    {
        var parent = new SceneObject(FigureName + "Parent", helicopter.Transform);
        parent.Transform.LocalPosition = new Vector3(-3.2f, 0f, 0.8f);
        parent.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var figure = new SceneObject(FigureName, parent.Transform);
        HumanoidRig.Build(figure);
        FigureDresser.Dress(figure, PlayerOutfit, female: false, armed: false, bomb: false);
        figure.AddComponent<AnimationPlayer>(a =>
        {
            var clips = HumanoidClips.Shared;
            a.AddClips(clips);
            a.Clip = clips.FirstOrDefault(c => c.Name == nameof(CharacterAnimEnum.unarmed_idle_01));
            if (clips.FirstOrDefault(c => c.Name == nameof(CharacterAnimEnum.standard_run_inPlace)) is { } run)
            {
                a.AddClip(run, chopperScript.RunClip);
            }
        });

        var camera = new SceneObject(CameraName, helicopter.Transform);
        camera.Transform.LocalPosition = new Vector3(-11f, 3.5f, 7f);
        camera.Transform.LookAt(helicopter.Transform.TransformPoint(new Vector3(-1.5f, 1.4f, 0f)));
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = CameraDepth;
            c.FieldOfView = 50f;
            c.Near = 0.1f;
        });

        return helicopter.AddComponent<chopperScript>(s =>
        {
            s.chopperCamera = camera;
            s.tpc_Player = figure;
            s.tpc_Parent = parent;
        });
    }
}
