namespace Voidmaw.Game;

/// <summary>What the save file holds: one string, the pretty-printed progress JSON.</summary>
public sealed class LocalData : BinaryData
{
    public string?[] data = new string?[1];

    internal override string MemberName => nameof(data);

    internal override string?[] Values
    {
        get => data;
        set => data = value;
    }

    /// <summary>Stores the JSON of a new default progress record.</summary>
    public override void SetupDefault()
    {
        data[0] = JsonTool.SerializeObject(new UserData());
    }
}
