using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>The loaded lit shader and its uniform locations.</summary>
/// <remarks>Uniform values persist in the program, so the light environment is set once per camera, and only the lit
/// switch and the cut-out change per draw (and only when they actually change).</remarks>
internal sealed class LitShader : IDisposable
{
    private readonly int litLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int fogEnabledLocation;
    private readonly int fogColorLocation;
    private readonly int fogStartLocation;
    private readonly int fogEndLocation;
    private readonly int cutOutLocation;
    private int currentLit = -1;
    private Vector3 currentCutOut;

    /// <param name="instanced">Compile the variant that takes each instance's model matrix as a vertex attribute.</param>
    /// <param name="cutsOut">Compile the variant that leaves the opening set by <see cref="SetCutOut"/> undrawn.</param>
    public unsafe LitShader(bool instanced, bool cutsOut = false)
    {
        Shader = RL.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment(cutsOut));
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the warnings above.");
        // Raylib feeds instance matrices through the model-matrix slot, so point that slot at the attribute.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        litLocation = RL.GetShaderLocation(Shader, "lit");
        lightDirectionLocation = RL.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = RL.GetShaderLocation(Shader, "lightColor");
        ambientColorLocation = RL.GetShaderLocation(Shader, "ambientColor");
        viewPositionLocation = RL.GetShaderLocation(Shader, "viewPosition");
        fogEnabledLocation = RL.GetShaderLocation(Shader, "fogEnabled");
        fogColorLocation = RL.GetShaderLocation(Shader, "fogColor");
        fogStartLocation = RL.GetShaderLocation(Shader, "fogStart");
        fogEndLocation = RL.GetShaderLocation(Shader, "fogEnd");
        cutOutLocation = RL.GetShaderLocation(Shader, "cutOut");
    }

    public Shader Shader { get; }

    /// <summary>The light, ambient and fog of the scene, seen from <paramref name="viewPosition"/>;
    /// a null <paramref name="light"/> leaves only the ambient.</summary>
    public void SetEnvironment(RenderSettings settings, Light? light, Vector3 viewPosition)
    {
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Transform.Forward);
        var lightColor = light is null ? Vector3.Zero : light.Color.ToRgb() * light.Intensity;
        RL.SetShaderValue(Shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColorLocation, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientColorLocation, settings.AmbientColor.ToRgb(), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogEnabledLocation, settings.FogEnabled ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, fogColorLocation, settings.FogColor.ToRgb(), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogStartLocation, settings.FogStart, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, fogEndLocation, settings.FogEnd, ShaderUniformDataType.Float);
    }

    public void SetLit(bool lit)
    {
        int value = lit ? 1 : 0;
        if (value == currentLit) return;
        // SetShaderValue binds the program and leaves it bound; DrawMesh binds it again, so this is safe between draws.
        RL.SetShaderValue(Shader, litLocation, value, ShaderUniformDataType.Int);
        currentLit = value;
    }

    /// <summary>The round opening the next draws leave out: centre (x, z) and radius; a zero radius cuts nothing. Only the
    /// variant that cuts out has one.</summary>
    public void SetCutOut(Vector3 circle)
    {
        if (circle == currentCutOut) return;
        RL.SetShaderValue(Shader, cutOutLocation, circle, ShaderUniformDataType.Vec3);
        currentCutOut = circle;
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
