/*
 * Switches the palette setting while a level is running and compares the colours shown with what
 * LevelColours gives for the same level. Bots, stripes and one ally picture are fetched before the
 * first switch and read again afterwards, so they must be repainted in place and not replaced. A
 * bot made from the template between the two switches stands for those still to come. The last
 * step switches back and expects the first colours again.
 */
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Bots;

/// <summary>Picking the colour-blind-safe palette repaints, at once and in the level in play, everything drawn in a bot
/// level's colour: the crowd's shirts and tags, bots still to come, the ally buttons' pictures and stripes.</summary>
public sealed class LevelPaletteTests
{
    /// <summary>
    /// Single throws unless exactly one torso is found beneath the bot.
    /// </summary>
    private static Color ShirtOf(CharacterBot bot) =>
        bot.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Torso Mesh").Material!.Color;

    /// <summary>
    /// Alpha is set to 1 so that a badge's transparency plays no part in the comparison.
    /// </summary>
    private static Color BadgeOf(CharacterBot bot) => bot.GetComponent<BotKit>()!.levelBadge!.Color.WithAlpha(1f);

    [Fact]
    public void APaletteChangeRepaintsTheLevelInPlayAndWhatComesAfter()
    {
        using var engine = new GameEngine(installDesignData: false);
        var row = PlayScene.Row(60f, (4, 2, false), (5, 2, true));
        var scene = PlayScene.Load(engine, [row, row], playerLevel: 1);
        engine.Step();
        var bots = scene.Game.ListHumans.ToList();
        // Stripes on hidden objects are gathered as well, since they must have the right colour
        // when they appear.
        var stripes = EngineObject.FindObjectsOfType<LevelStripe>(includeInactive: true);
        var icon = Resources.Load<Texture>(AllyIcons.PathOf(5, ranged: true))!;
        var iconPixel = icon.GetPixel(64, 100);
        Assert.All(bots, bot => Assert.Equal(LevelColours.Of(bot.LevelBot, ColourPalette.Default), ShirtOf(bot)));

        PlayerSettings.Change(PlayerSettings.Current with { Palette = ColourPalette.ColourBlindSafe });
        engine.Step();

        Assert.All(bots, bot =>
        {
            var safe = LevelColours.Of(bot.LevelBot, ColourPalette.ColourBlindSafe);
            Assert.Equal(safe, ShirtOf(bot));
            Assert.Equal(safe, BadgeOf(bot));
        });
        Assert.NotEmpty(stripes);
        Assert.All(stripes, s => Assert.Equal(LevelColours.Of(s.level, ColourPalette.ColourBlindSafe), s.GetComponent<Image>()!.Color));
        Assert.NotEqual(iconPixel, icon.GetPixel(64, 100));
        var template = Resources.Load<SceneObject>(BotTemplate.ResourcePath)!;
        var copy = EngineObject.Instantiate(template).GetComponent<BotKit>()!;
        copy.Apply(7, ranged: false);
        Assert.Equal(LevelColours.Of(7, ColourPalette.ColourBlindSafe),
            copy.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Torso Mesh").Material!.Color);

        PlayerSettings.Change(PlayerSettings.Current with { Palette = ColourPalette.Default });
        // No step is run after this change, so the shirts and the picture must be repainted before
        // Change returns.
        Assert.All(bots, bot => Assert.Equal(LevelColours.Of(bot.LevelBot, ColourPalette.Default), ShirtOf(bot)));
        Assert.Equal(iconPixel, icon.GetPixel(64, 100));
    }
}
