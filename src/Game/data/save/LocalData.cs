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

    /// <summary>The progress read from <see cref="data"/> when a file's content was checked; null before that.</summary>
    internal UserData? Progress { get; private set; }

    internal override string? ContentProblem()
    {
        if (JsonTool.TryDeserializeObject<UserData>(data[0], out var progress, out string problem))
        {
            Progress = progress;
            return null;
        }
        return $"its progress text {problem}";
    }

    /// <summary>Stores the JSON of a new default progress record.</summary>
    public override void SetupDefault()
    {
        data[0] = JsonTool.SerializeObject(new UserData());
    }
}
