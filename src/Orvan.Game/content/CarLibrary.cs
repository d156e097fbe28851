namespace Orvan.Content;

/// <summary>Fills the car asset with what is built in code: the three car templates, the colour textures and the decoy colours.</summary>
public static class CarLibrary
{
    public static CarConfig Fill(CarConfig? config)
    {
        config ??= new CarConfig();
        config.carDatas = [.. CarTemplates.Datas];
        config.textureColorCar4 = BoardPalette.CreateTextureList();
        config.textureColorCar6 = BoardPalette.CreateTextureList();
        config.textureColorCar10 = BoardPalette.CreateTextureList();
        config.textureColorPerson = BoardPalette.CreatePlainTextureList();
        if (config.lstFakeIdClr is null || config.lstFakeIdClr.Count == 0)
        {
            config.lstFakeIdClr = [];
            for (int i = 0; i < BoardPalette.Count; i++) config.lstFakeIdClr.Add(i);
        }
        return config;
    }
}
