using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The store's display stand: a turntable in front of the front-end camera with one model per gun, the same
/// rifles the player carries into missions, each with its four upgrade finishes. Each model is scaled to the
/// same length and turns about its middle.
/// </summary>
internal static class StoreStage
{
    private const float DisplayLength = 1.45f;

    public static void Build(Store store, Transform storeRoot)
    {
        var stand = new SceneObject("WeaponStage", storeRoot);
        stand.Transform.LocalPosition = BackdropLayout.StagePoint;
        stand.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        stand.AddComponent<Turntable>(t => t.DegreesPerSecond = 24f);
        for (var gun = 0; gun < Store.GunCount; gun++)
        {
            var finishes = GunTextures.For(gun);
            store._weaponsArray.Add(Model(stand.Transform, gun, finishes[0]));
            Finishes(store, gun).AddRange(finishes);
        }
    }

    private static List<Texture2D> Finishes(Store store, int gun) => gun switch
    {
        0 => store.GunTexture0,
        1 => store.GunTexture1,
        2 => store.GunTexture2,
        _ => store.GunTexture3,
    };

    private static SceneObject Model(Transform stand, int gun, Texture2D finish)
    {
        var shape = RifleShape.All[gun];
        var textured = gun == Store.SecondMaterialGun ? 1 : 0;
        var length = shape.StockLength + shape.ReceiverLength + shape.BarrelLength;
        var scale = DisplayLength / length;
        var middle = (shape.BarrelLength - shape.StockLength) / 2f;
        var model = new SceneObject("Gun" + (gun + 1), stand);
        model.Transform.LocalPosition = new Vector3(0f, 0f, -middle * scale);
        model.Transform.LocalScale = new Vector3(scale);
        var body = new Material(ShaderKind.Lit, shape.Name + "Body") { MainTexture = finish };
        var metal = new Material(ShaderKind.Lit, shape.Name + "Metal") { Color = new Color(0.16f, 0.16f, 0.17f) };
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = RifleMeshBuilder.Build(shape, bodySubMesh: textured, metalSubMesh: 1 - textured);
            r.Materials = textured == 0 ? [body, metal] : [metal, body];
        });
        model.SetActive(false);
        return model;
    }
}
