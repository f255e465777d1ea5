using System.Globalization;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

/// <summary>A caption of the tutorial overlay: the words of its spoken prompt, with the animal on stage named where
/// the text says "{0}", written each time the caption is shown.</summary>
public sealed class TutorialCaption : Behaviour
{
    /// <summary>What a caption calls the animal when no animal is loaded.</summary>
    public const string AnyAnimal = "animal";

    /// <summary>The caption's text, "{0}" standing for the animal's name.</summary>
    public string strCaption = "";

    /// <summary>The label the caption is written into.</summary>
    public Label? txtCaption;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (txtCaption is not null) txtCaption.Text = TextFor(Global.assetName);
    }

    /// <summary>The caption's words for an animal's name (empty: any animal).</summary>
    public string TextFor(string animalName)
    {
        var name = string.IsNullOrWhiteSpace(animalName) ? AnyAnimal : Spoken(animalName.Trim());
        try
        {
            return string.Format(CultureInfo.InvariantCulture, strCaption, name);
        }
        catch (FormatException)
        {
            // Scene content: a caption with a stray brace is shown as written rather than not at all.
            return strCaption;
        }
    }

    // The catalogue writes two names as one word.
    static string Spoken(string name) => name switch
    {
        "moonbear" => "moon bear",
        "polarbear" => "polar bear",
        _ => name,
    };
}
