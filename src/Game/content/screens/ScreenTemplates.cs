using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Registers the pictures of the game's screens and the templates the panel stack loads by class name.</summary>
public static class ScreenTemplates
{
    /// <summary>The templates are made when first loaded, once the art they draw on is installed.</summary>
    public static void Install(ResourceRegistry resources)
    {
        ScreenArt.Install(resources);
        resources.RegisterFactory(ResultPanelLook.ResourcePath, ResultPanelLook.Template);
        resources.RegisterFactory(ShopPanelLook.ResourcePath, ShopPanelLook.Template);
        resources.RegisterFactory(SettingsPanelLook.ResourcePath, SettingsPanelLook.Template);
    }
}
