using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Fixes the frame rate the host aims for when it is created.</summary>
public sealed class FpsSetter : Behaviour
{
    public int targetDeviceFPS = 60;

    protected override void Awake()
    {
        Application.TargetFrameRate = targetDeviceFPS;
    }
}
