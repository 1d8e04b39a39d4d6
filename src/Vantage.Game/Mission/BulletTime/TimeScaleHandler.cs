using System.Globalization;
using Vantage.Engine.Core;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>Puts the time scale back to 1 when it first updates, then traces the time scale every frame as a debug line.</summary>
public sealed class TimeScaleHandler : Component
{
    private bool _updated;

    protected override void Update()
    {
        if (!_updated)
        {
            _updated = true;
            Time.TimeScale = 1f;
            return;
        }

        Log.Debug("Time = " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
    }
}
