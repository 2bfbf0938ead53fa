namespace ArcadeHall.Game.Hall;

/// <summary>The shipped hall's device models by name, as <c>hall/machines.yaml</c> gives them.</summary>
public static class DeviceModels
{
    public static DeviceModel Arcade => HallData.Current.Model("Arcade");
    public static DeviceModel Vip => HallData.Current.Model("Vip");
    public static DeviceModel Toilet => HallData.Current.Model("Toilet");
    public static DeviceModel Food => HallData.Current.Model("Food");

    /// <summary>Bought and powered like the others; nobody is ever sent to it.</summary>
    public static DeviceModel Coffee => HallData.Current.Model("Coffee");
}
