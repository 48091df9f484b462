# Weather of the chapters. A weather object keeps a 90-unit-wide emitter over the ninja
# (WeatherLoop); place one per level, at the height of the top of the view (about 9 over the
# camera's middle line of 3), anywhere along x.

# The snow of the mountain chapter.
template SnowWeather
  position: (0, 9.5)
  WeatherLoop
  ParticleEffect
    Preset: snow_fall

# The falling leaves of the bamboo chapter.
template LeafWeather
  position: (0, 9.5)
  WeatherLoop
  ParticleEffect
    Preset: leaves_fall
