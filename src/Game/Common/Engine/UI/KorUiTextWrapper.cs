using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Diagnostics;

namespace Kor.Common.Engine.UI;

/// <summary>
/// One text-and-colour interface over the three kinds of text the game shows: interface text, rich text and text in the
/// world. It works on its own object's text unless a custom target is configured.
/// </summary>
public class KorUiTextWrapper : KorUiBehaviour
{
    public bool UseCustomTarget;

    public TextsInfo? CustomTarget;

    // Made from the copy's own object on first use, never shared with a template.
    [RuntimeCache]
    public TextsInfo? CurrentTarget;

    public string Text
    {
        get => Target.Text;
        set => Target.Text = value;
    }

    public Color Color
    {
        get => Target.Color;
        set => Target.Color = value;
    }

    private TextsInfo Target
    {
        get
        {
            if (UseCustomTarget)
            {
                return CustomTarget!;
            }

            CurrentTarget ??= new TextsInfo { TextContainer = SceneObject };
            if (App.IsEditor && !App.IsPlaying && !SceneObject.IsAlive(CurrentTarget.TextContainer))
            {
                CurrentTarget.TextContainer = SceneObject;
            }

            return CurrentTarget;
        }
    }

    /// <summary>The text components a wrapper writes to, chosen once: interface text, else rich text, else world text.</summary>
    public sealed class TextsInfo
    {
        public UiText? TextUi;
        public UiRichText? RichText;
        public TextRenderer? TextMesh;
        public SceneObject? TextContainer;
        public bool TextsInitialized;
        public bool TextUiSet;
        public bool RichTextSet;
        public bool TextMeshSet;

        public string Text
        {
            get => EnsureTextsInitialized() ? Interface()?.Text ?? Mesh().Text : string.Empty;
            set
            {
                if (!EnsureTextsInitialized())
                {
                    return;
                }

                if (Interface() is { } text)
                {
                    text.Text = value;
                }
                else
                {
                    Mesh().Text = value;
                }
            }
        }

        public Color Color
        {
            get => EnsureTextsInitialized() ? Interface()?.Color ?? Mesh().Color : Color.Clear;
            set
            {
                if (!EnsureTextsInitialized())
                {
                    return;
                }

                if (Interface() is { } text)
                {
                    text.Color = value;
                }
                else
                {
                    Mesh().Color = value;
                }
            }
        }

        public bool EnsureTextsInitialized() => EnsureTextsInitialized(false);

        private bool EnsureTextsInitialized(bool containerSearched)
        {
            if (TextsInitialized)
            {
                return true;
            }

            if (Component.IsAlive(TextUi))
            {
                TextUiSet = true;
            }
            else if (Component.IsAlive(RichText))
            {
                RichTextSet = true;
            }
            else if (Component.IsAlive(TextMesh))
            {
                TextMeshSet = true;
            }

            if (TextUiSet || RichTextSet || TextMeshSet)
            {
                TextsInitialized = true;
                return true;
            }

            if (!containerSearched && SceneObject.IsAlive(TextContainer))
            {
                TextUi = TextContainer!.GetComponent<UiText>();
                RichText = TextContainer.GetComponent<UiRichText>();
                TextMesh = TextContainer.GetComponent<TextRenderer>();
                return EnsureTextsInitialized(true);
            }

            return false;
        }

        private UiTextGraphic? Interface() => TextUiSet ? TextUi : RichTextSet ? RichText : null;

        // A record marked chosen with no choice is a broken scene set-up.
        private TextRenderer Mesh() => TextMeshSet ? TextMesh! : throw new KorInvalidOperationException();
    }
}
