using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Marks a picture in a level's colour (an ally button's stripe), for <see cref="LevelPaletteFollower"/> to repaint.</summary>
public sealed class LevelStripe : Behaviour
{
    public int level = BotLevels.First;

    public void Paint()
    {
        if (GetComponent<Image>() is { } image) image.Color = BotLooks.LevelColour(level);
    }
}
