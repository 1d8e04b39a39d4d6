namespace Vantage.Engine.Core;

/// <summary>Which axes a move or turn is expressed in.</summary>
public enum Space
{
    World,
    Self,
}
