namespace Whiskerfall.Game.Core;

/// <summary>The axes of a movement stick (on-screen or not), each in [-1, 1]; drives the run and idle switch of a character.</summary>
public interface IOnScreenJoystick
{
    float Horizontal { get; }
    float Vertical { get; }
}
