namespace Moonhike.Engine.Raylib.Ui;

/// <summary>One laid-out line: a range of the text's UTF-16 units and its width in canvas units.</summary>
internal readonly record struct UiTextLine(int start, int end, float width);
