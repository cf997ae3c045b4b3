using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Places the services that live for the whole run: analytics, sound and ads.</summary>
/// <remarks>The loading scene places them and they survive into the game scene; the game scene places whichever is
/// missing, so it also runs when it is opened on its own. Analytics comes first, as the ads report to it.</remarks>
public static class GameServices
{
    public static void PlaceMissing()
    {
        if (!FirebaseManager.Instance.IsAlive()) new SceneObject("Analytics").AddComponent<FirebaseManager>();
        if (!EngineObject.FindObjectOfType<SoundManager>().IsAlive()) SoundContent.CreateSoundManager();
        if (!EngineObject.FindObjectOfType<AdsManager>().IsAlive()) new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
    }
}
