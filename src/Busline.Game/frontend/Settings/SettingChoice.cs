using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A row of option buttons for one setting of the second settings page: each button stores its
/// value at once and a check mark shows the stored choice. <see cref="Applied"/> runs after a
/// choice is stored, for settings that take effect in the game at once.
/// </summary>
public sealed class SettingChoice : Behaviour
{
    public IntSetting setting = null!;
    public int[] values = [];
    public List<GameObject> marks = new();
    public Action? Applied;

    protected override void Start() => ShowMarks();

    /// <summary>The option button at <paramref name="index"/> was pressed.</summary>
    public void Choose(int index)
    {
        ClickSound.Play();
        setting.Write(values[index]);
        ShowMarks();
        Applied?.Invoke();
    }

    /// <summary>The mark of the stored value on, the others off (none for a value no button offers).</summary>
    public void ShowMarks()
    {
        var stored = setting.Read();
        for (var i = 0; i < marks.Count; i++)
        {
            marks[i].SetActive(values[i] == stored);
        }
    }
}
