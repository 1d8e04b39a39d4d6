using SingleSceneTemplate;
using Vantage.Engine.Core;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The store's display stand: a turntable in front of the front-end camera holding one rifle model per gun.</summary>
internal static class StoreStage
{
    public static void Build(Store store, Transform storeRoot)
    {
        var stand = new SceneObject("WeaponStage", storeRoot);
        stand.Transform.LocalPosition = BackdropLayout.StagePoint;
        stand.AddComponent<Turntable>();
        _ = store;
    }
}
