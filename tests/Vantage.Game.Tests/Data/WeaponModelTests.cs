/*
 * Pins down how weapon attributes are built and added and what text a weapon gives, using plain
 * values with no scene or stored state.
 */
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Data;

public class WeaponModelTests
{
    [Fact]
    public void NewAttributes_AreAllZero()
    {
        var a = new WeaponModel.Attributes();

        Assert.Equal((0f, 0f, 0f, 0f, 0), (a.ZOOM, a.RANGE, a.FIRERATE, a.CLIPSIZE, a.PRICE));
    }

    [Fact]
    public void Attributes_TakeTheirValuesInOrder()
    {
        var a = new WeaponModel.Attributes(1.5f, 200f, 0.3f, 8f, 1500);

        Assert.Equal((1.5f, 200f, 0.3f, 8f, 1500), (a.ZOOM, a.RANGE, a.FIRERATE, a.CLIPSIZE, a.PRICE));
    }

    [Fact]
    public void SumOfAttributes_AddsZoomClipAndPriceButNeverRangeOrFireRate()
    {
        // Zoom 1 + 2, clip 5 + 3 and price 300 + 700 are added, while range and fire rate come out
        // as 0 and not as either operand's value.
        var sum = new WeaponModel.Attributes(1f, 100f, 0.5f, 5f, 300) + new WeaponModel.Attributes(2f, 50f, 0.25f, 3f, 700);

        Assert.Equal((3f, 0f, 0f, 8f, 1000), (sum.ZOOM, sum.RANGE, sum.FIRERATE, sum.CLIPSIZE, sum.PRICE));
    }

    [Fact]
    public void WeaponText_ListsIdNameDescriptionAndTheAttributeArrayType()
    {
        var weapon = new WeaponModel.Weapon
        {
            id = "gun0",
            name = "Scout",
            description = "Light rifle",
            weaponAtributes = [new WeaponModel.Attributes()],
        };

        // An array gives its runtime type name as text, so the last line shows that name, with +
        // marking the nested class.
        Assert.Equal(
            "ID : gun0\nName : Scout\nDescription : Light rifle\nVantage.Game.Data.WeaponModel+Attributes[]\n",
            weapon.ToString());
    }
}
