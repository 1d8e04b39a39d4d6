using DEZAvedovaDoreda;
using Vantage.Game.Aiming;
using Vantage.Game.Audio;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Sniper;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Mission;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Platform.Analytics;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Web;
using Vantage.Game.Records;
using Vantage.Game.Screens;
using Vantage.Game.Services;
using Vantage.Game.Settings;
using Vantage.Game.Weapon;

namespace Vantage.Game;

/// <summary>
/// Puts every static of the game back to the state of a fresh process: session, registered instances, static
/// events, service stand-ins. Tests call it between runs so that one test's state never leaks into the next.
/// </summary>
internal static class GameStatics
{
    internal static void ResetAll()
    {
        SessionManager.Reset();
        GamePlayManager.Reset();
        CharacterBehaviour.ResetEvents();
        BreakableWithPerson.ResetEvents();
        SimpleVehicle.ResetEvents();
        BurstTire.ResetEvents();
        LaserScope.ResetEvents();
        Bullet.ResetEvents();
        ScreenStatics.ResetAll();
        SoundManager.Reset();
        TarvinAdSdkHelper.Reset();
        AdSdkBridge.Reset();
        LargeBanner.Reset();
        Analytics.Reset();
        WebOpener.Reset();
        ServiceAddresses.Reset();
        TarvinFPSTouchesHandler.Reset();
        TouchScriptNavy.Reset();
        SliderController.Reset();
        TouchesHandler.Reset();
        WeaponBehavior.Reset();
        NpcDamage.ResetEvents();
        FrontendStatics.ResetAll();
        ContentCatalog.Reset();
        AchievementBook.Reset();
        PlayerSettings.Reset();
    }
}
