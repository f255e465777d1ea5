using System.Numerics;
using System.Runtime.CompilerServices;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's own permission prompt, drawn over the game: the screen dimmed, a white card with the
/// permission's symbol, the question, "1 of 2" when a request asks for more than one, and the buttons "Allow" and
/// "Deny". It shows whatever <see cref="RuntimePermissions"/> is asking and answers it; the dimmed screen takes every
/// touch meanwhile. One per world, made on a keep-alive root "Android Permissions" at the first prompt.</summary>
public sealed class PermissionPrompt : Behaviour
{
    /// <summary>The root object's name.</summary>
    public const string RootName = "Android Permissions";

    /// <summary>Above the game's and the home screen's canvases, below the toasts.</summary>
    public const int CanvasSortOrder = 20000;

    static readonly ConditionalWeakTable<World, PermissionPrompt> prompts = new();
    static readonly Color Accent = new(0.1f, 0.42f, 0.82f);

    RuntimePermissions permissions = null!;
    SceneObject dialog = null!;
    Image glyph = null!;
    Label question = null!, counter = null!;
    Texture2D? microphoneGlyph, photoGlyph;

    /// <summary>The question on screen, or null while the prompt is hidden.</summary>
    public string? CurrentQuestion => dialog.ActiveSelf ? question.PlainText : null;

    /// <summary>The prompt of a world, made the first time it is asked for.</summary>
    public static PermissionPrompt For(World world)
    {
        if (prompts.TryGetValue(world, out var existing) && !existing.IsDestroyed) return existing;
        var root = new SceneObject(world, RootName) { KeepAlive = true };
        var prompt = root.AddComponent<PermissionPrompt>();
        prompts.AddOrUpdate(world, prompt);
        return prompt;
    }

    /// <summary>The question the prompt asks for a permission, as the phone words it.</summary>
    public static string QuestionFor(string permission) => permission switch
    {
        Permission.Microphone => "Allow <b>Wuzzleroo</b> to record audio?",
        Permission.ExternalStorageWrite => "Allow <b>Wuzzleroo</b> to access photos and media on your device?",
        _ => $"Allow <b>Wuzzleroo</b> to use {permission}?",
    };

    /// <inheritdoc />
    protected override void OnCreate()
    {
        permissions = RuntimePermissions.Of(World);
        Build();
        permissions.PromptChanged += Show;
        Show(permissions.Prompting);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => permissions.PromptChanged -= Show;

    void Show(string? permission)
    {
        dialog.SetActive(permission is not null);
        if (permission is null) return;
        question.Text = QuestionFor(permission);
        glyph.Sprite = Sprite.Whole(permission == Permission.Microphone
            ? microphoneGlyph ??= PhoneGlyphs.Microphone(128)
            : photoGlyph ??= PhoneGlyphs.Photo(128));
        var (index, count) = permissions.PromptNumber;
        counter.Text = count > 1 ? $"{index} of {count}" : "";
    }

    void Answer(bool allow)
    {
        if (permissions.Prompting is { } permission) permissions.Answer(permission, allow);
    }

    void Build()
    {
        var canvas = Owner.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        canvas.Expand = true;
        Owner.AddComponent<InterfaceEvents>(); // the prompt is answered while the game behind it may be paused

        dialog = new SceneObject(World, "Dialog", Owner);
        dialog.AddComponent<RectLayout>().Stretch();
        dialog.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f); // dims the game and takes its touches

        var rounded = Sprite.Whole(ToastOverlay.RoundedTexture(), new Vector4(32f));
        var card = new SceneObject(World, "Card", dialog);
        card.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 760f));
        var face = card.AddComponent<Image>();
        face.Sprite = rounded;
        face.Type = ImageType.Sliced;
        face.Color = new Color(0.97f, 0.97f, 0.99f);

        var glyphObject = new SceneObject(World, "Glyph", card);
        glyphObject.AddComponent<RectLayout>().Place(new Vector2(0.5f, 1f), new Vector2(130f, 130f), new Vector2(0f, -110f));
        glyph = glyphObject.AddComponent<Image>();
        glyph.Color = Accent;
        glyph.RaycastTarget = false;

        counter = AddLabel(card, "Counter", 34f, new Color(0.4f, 0.4f, 0.45f), new Vector2(0f, 130f), new Vector2(800f, 60f));
        question = AddLabel(card, "Question", 50f, new Color(0.12f, 0.12f, 0.15f), new Vector2(0f, 10f), new Vector2(780f, 200f));

        AddButton(card, "Allow", new Vector2(0f, -170f), () => Answer(true));
        AddButton(card, "Deny", new Vector2(0f, -300f), () => Answer(false));
        dialog.SetActive(false);
    }

    void AddButton(SceneObject card, string text, Vector2 offset, Action click)
    {
        var o = new SceneObject(World, text, card);
        o.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 110f), offset);
        var face = o.AddComponent<Image>();
        face.Sprite = Sprite.Whole(ToastOverlay.RoundedTexture(), new Vector4(32f));
        face.Type = ImageType.Sliced;
        face.Color = new Color(0.88f, 0.92f, 0.98f);
        o.AddComponent<Button>().Clicked += click;
        AddLabel(o, "Label", 46f, Accent, Vector2.Zero, new Vector2(700f, 90f)).Text = "<b>" + text + "</b>";
    }

    Label AddLabel(SceneObject parent, string name, float size, Color color, Vector2 offset, Vector2 box)
    {
        var o = new SceneObject(World, name, parent);
        o.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), box, offset);
        var label = o.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
