/*
 * Pairs the text and optional picture that a drop-down shows for one choice.
 */
namespace Engine.UI;

[Serializable]
public sealed class DropdownOption
{
    public string Text = "";
    public Sprite? Image;

    public DropdownOption() { }
    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }
}
