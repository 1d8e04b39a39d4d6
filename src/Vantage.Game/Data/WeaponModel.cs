namespace Vantage.Game.Data;

/// <summary>The scope of the gun catalogue's record types.</summary>
public static class WeaponModel
{
    /// <summary>A gun's catalogue entry.</summary>
    public sealed class Weapon
    {
        public string id = "";
        public string name = "";
        public string description = "";

        /// <summary>The gun's attributes at each upgrade step, indexed by upgrade index.</summary>
        public Attributes[] weaponAtributes = [];

        /// <summary>For logs; the attributes appear as the array's own default text.</summary>
        public override string ToString() =>
            "ID : " + id + "\nName : " + name + "\nDescription : " + description + "\n" + weaponAtributes + "\n";
    }

    /// <summary>A gun's attributes at one upgrade step.</summary>
    public sealed class Attributes
    {
        private readonly float zoom;
        private readonly float range;
        private readonly float fireRate;
        private readonly float clipSize;
        private readonly int price;

        public Attributes()
        {
        }

        public Attributes(float zoom, float range, float fireRate, float clipSize, int price)
        {
            this.zoom = zoom;
            this.range = range;
            this.fireRate = fireRate;
            this.clipSize = clipSize;
            this.price = price;
        }

        public float ZOOM => zoom;

        public float RANGE => range;

        public float FIRERATE => fireRate;

        public float CLIPSIZE => clipSize;

        public int PRICE => price;

        /// <summary>Adds zoom, clip size and price; range and fire rate are not carried into the sum.</summary>
        public static Attributes operator +(Attributes b, Attributes c) =>
            new(b.zoom + c.zoom, 0f, 0f, b.clipSize + c.clipSize, c.price + b.price);
    }
}
