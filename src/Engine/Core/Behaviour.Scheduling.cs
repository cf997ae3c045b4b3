using System.Collections;

namespace Voidmaw.Engine;

public abstract partial class Behaviour
{
    /// <summary>Starts a coroutine; its first step runs before this returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Coroutines.Start(this, routine, null);

    /// <summary>Starts the parameterless iterator method named <paramref name="methodName"/>; stop it with <see cref="StopCoroutine(string)"/>.</summary>
    public Coroutine? StartCoroutine(string methodName) => EngineRuntime.Current.Coroutines.StartByName(this, methodName);

    /// <summary>Stops every coroutine of this behaviour that was started by this name.</summary>
    public void StopCoroutine(string methodName) => EngineRuntime.Current.Coroutines.StopByName(this, methodName);

    public void StopCoroutine(Coroutine? coroutine) => EngineRuntime.Current.Coroutines.Stop(coroutine);

    public void StopCoroutine(IEnumerator routine) => EngineRuntime.Current.Coroutines.StopByRoutine(this, routine);

    public void StopAllCoroutines() => EngineRuntime.Current.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => EngineRuntime.Current.Invokes.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        EngineRuntime.Current.Invokes.Schedule(this, methodName, delay, Math.Max(repeatRate, 1e-3f));

    public void CancelInvoke(string methodName) => EngineRuntime.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => EngineRuntime.Current.Invokes.CancelAll(this);

    public bool IsInvoking(string? methodName = null) => EngineRuntime.Current.Invokes.IsInvoking(this, methodName);
}
