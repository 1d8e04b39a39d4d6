namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>A component of a pooled object that needs to know its pool (to return itself).</summary>
public interface IPooled
{
    void Attach(ObjectPool pool, int index);
}
