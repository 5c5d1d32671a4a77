using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>One palette slot of the colours page: its selection frame, button, opacity and colour swatch.</summary>
public sealed record PaletteSlot(Node Node, Image Frame, Button Button, OpacityGroup Group, Image Swatch);
