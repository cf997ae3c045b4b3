using System.Globalization;

namespace Voidmaw.Balance.Options;

/// <summary>One what-if on the level table, as typed after --set: <c>ROW.FIELD=VALUE</c>, for example
/// <c>13.healthBoss=1400</c> or <c>0.allyDatas.0.countAlly=8</c>.</summary>
/// <param name="Row">The table row changed.</param>
/// <param name="Field">The field's path inside the row, its parts split by dots; a field of the row's boss may be named
/// without <c>bossData.</c>.</param>
/// <param name="Value">The new value as typed; it is checked against the field once the table is read.</param>
public sealed record TableChange(int Row, string Field, string Value)
{
    /// <summary>The change as typed.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Row}.{Field}={Value}");

    /// <summary>The change typed as <paramref name="text"/>, or null when it does not have the shape ROW.FIELD=VALUE.</summary>
    public static TableChange? Parse(string text)
    {
        int equals = text.IndexOf('=');
        int dot = text.IndexOf('.');
        if (equals < 0 || dot < 0 || dot > equals) return null;
        string field = text[(dot + 1)..equals];
        string value = text[(equals + 1)..];
        if (!int.TryParse(text[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int row)) return null;
        if (field.Length == 0 || value.Length == 0 || field.Split('.').Any(part => part.Length == 0)) return null;
        return new TableChange(row, field, value);
    }
}
