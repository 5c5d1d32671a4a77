using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>A random-item buy button of the shop: its row, price label, button and opacity.</summary>
public sealed record ShopBuyButton(Node Row, Text Price, Button Button, OpacityGroup Group);
