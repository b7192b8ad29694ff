/*
 * Needs exactly one argument, the content folder; otherwise it returns 2.
 */
using Qorr.VillageArt;

if (args is not [string folder])
{
    Console.Error.WriteLine("Usage: Qorr.VillageArt FOLDER. Writes the village's models, images and sounds into a content folder.");
    return 2;
}

Artwork.WriteTo(folder);
return 0;
