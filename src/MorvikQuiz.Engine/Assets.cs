namespace MorvikQuiz.Engine;

/// <summary>A picture, by its file under assets/ (or none: a plain tinted rectangle), with an optional caption drawn on it.</summary>
public sealed record Sprite(string Name, string? File, string? Caption = null);

/// <summary>How an image is drawn: the menu picture is dimmed ("dissolved") while a game is on.</summary>
public sealed record Material(string Name, float Brightness = 1f, float Saturation = 1f);

/// <summary>A sound clip, by its file under assets/, and which of the player's volumes it is played at.</summary>
public sealed record SoundClip(string Name, string File, SoundKind Kind = SoundKind.Effect);

/// <summary>A typeface, by its file under assets/fonts.</summary>
public sealed record FontRef(string Name, string File);
